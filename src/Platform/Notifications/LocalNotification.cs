namespace Quarrion.Platform.Notifications;

/// <summary>One notification: its texts, icons and style, when it is first delivered and how often it repeats.</summary>
public sealed class LocalNotification
{
    public string Title { get; set; } = string.Empty;

    public string Text { get; set; } = string.Empty;

    public string SmallIcon { get; set; } = string.Empty;

    public string LargeIcon { get; set; } = string.Empty;

    public NotificationStyle Style { get; set; } = NotificationStyle.None;

    public string IntentData { get; set; } = string.Empty;

    public bool ShowTimestamp { get; set; } = true;

    /// <summary>The first delivery, local time.</summary>
    public DateTime FireTime { get; set; }

    /// <summary>Time between deliveries; none for a notification delivered once.</summary>
    public TimeSpan? RepeatInterval { get; set; }

    public LocalNotification Copy() => (LocalNotification)MemberwiseClone();
}

/// <summary>How the body is laid out.</summary>
public enum NotificationStyle
{
    None,
    BigTextStyle,
}
