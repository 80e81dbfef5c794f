using Quarrion.Engine;

namespace Scripts.Notifications;

// The game's reminders: at every start the old notifications are cleared and a daily and a monthly reminder
// are scheduled again, so each falls one day (one month) after the last start.
public abstract class BaseNotifications
{
    public const string CHANNEL_ID = "id_channel_0";

    private static readonly Action s_reset = static () => instance = null;
    private static BaseNotifications? instance;

    public NotificationProperties DailyProperties;
    public NotificationProperties MonthlyProperties;

    public static BaseNotifications? Instance => instance;

    public static void OnInitialization()
    {
        SharedInstances.RegisterReset(s_reset);
        instance = new AndroidNotifications();
        instance.OnStart();
    }

    public virtual void OnStart()
    {
    }

    protected void FillProperties()
    {
        DailyProperties = new NotificationProperties("daily_notification", "Have a nice day!", "Please come back and defeat the monsters!");
        MonthlyProperties = new NotificationProperties(
            "monthly_notification",
            "Long time no see you!",
            "There have been new events. Hope you have interesting experiences when you come back!");
    }
}
