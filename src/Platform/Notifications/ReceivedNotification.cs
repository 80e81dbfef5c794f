namespace Quarrion.Platform.Notifications;

/// <summary>A notification delivered while the game runs.</summary>
public sealed record ReceivedNotification(int Id, string ChannelId, LocalNotification Notification);
