namespace Scripts.Notifications;

// One reminder's texts; its identifier is also the preference key of its scheduled id.
public readonly record struct NotificationProperties(string Identifier, string Title, string Body)
{
    public string SmallIcon => "small_icon";

    public string LargeIcon => "large_icon";
}
