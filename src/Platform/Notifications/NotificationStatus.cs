namespace Quarrion.Platform.Notifications;

/// <summary>What the scheduler knows of a notification id.</summary>
public enum NotificationStatus
{
    /// <summary>The scheduler cannot answer.</summary>
    Unavailable = -1,

    /// <summary>No notification has this id (never sent, or cancelled).</summary>
    Unknown = 0,

    /// <summary>A delivery is still ahead.</summary>
    Scheduled = 1,

    /// <summary>Shown, with no delivery ahead.</summary>
    Delivered = 2,
}
