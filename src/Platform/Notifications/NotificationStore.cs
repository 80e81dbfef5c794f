namespace Quarrion.Platform.Notifications;

/// <summary>The scheduler's file: channels, the next id, and every notification it still knows.</summary>
internal sealed class NotificationStore
{
    public int NextId { get; set; } = 1;

    public List<NotificationChannel> Channels { get; set; } = new();

    public List<NotificationRecord> Notifications { get; set; } = new();
}

/// <summary>One known notification: its content, its channel, when it is next due, and whether it is showing.</summary>
internal sealed class NotificationRecord
{
    public int Id { get; set; }

    public string ChannelId { get; set; } = string.Empty;

    public LocalNotification Notification { get; set; } = new();

    /// <summary>The next delivery (local time), or none when nothing is ahead.</summary>
    public DateTime? NextDelivery { get; set; }

    /// <summary>Whether it has been shown and not cleared.</summary>
    public bool Displayed { get; set; }
}
