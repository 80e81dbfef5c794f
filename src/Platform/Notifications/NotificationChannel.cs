namespace Quarrion.Platform.Notifications;

/// <summary>A channel notifications are sent on, as the player sees it in the system's settings.</summary>
public sealed class NotificationChannel
{
    public string Id { get; set; } = string.Empty;

    public string Name { get; set; } = string.Empty;

    public string Description { get; set; } = string.Empty;

    public Importance Importance { get; set; } = Importance.Default;

    public bool CanShowBadge { get; set; }

    public bool EnableLights { get; set; }

    public bool EnableVibration { get; set; }

    public LockScreenVisibility LockScreenVisibility { get; set; } = LockScreenVisibility.Private;
}

/// <summary>How insistently a channel's notifications are shown.</summary>
public enum Importance
{
    None,
    Low,
    Default,
    High,
}

/// <summary>How much of a notification the lock screen shows.</summary>
public enum LockScreenVisibility
{
    Secret = -1,
    Private = 0,
    Public = 1,
}
