using Quarrion.Engine;
using Quarrion.Platform.Storage;

namespace Quarrion.Platform.Notifications;

/// <summary>
/// The local-notifications stand-in: channels, notifications with a first delivery and a repeat interval,
/// status, update and cancel, all kept in <c>notifications.json</c> in the data folder. While the game runs, a
/// notification that falls due is shown as a toast in the window and raised through
/// <see cref="OnNotificationReceived"/>; one that fell due while the game was closed counts as delivered then.
/// A repeating notification stays scheduled for its next time. The desktop grants the permission to notify.
/// </summary>
public sealed class NotificationService : IFrameSystem
{
    public const string FileName = "notifications.json";

    private readonly EngineContext _engine;
    private readonly DataFile<NotificationStore> _file;
    private readonly NotificationStore _store;
    private readonly List<NotificationRecord> _due = new();
    private NotificationToast? _toast;
    // The earliest delivery ahead, so a frame with nothing due only compares two times.
    private DateTime _nextCheck = DateTime.MaxValue;
    private bool _dirty;

    private NotificationService(EngineContext engine)
    {
        _engine = engine;
        _file = new DataFile<NotificationStore>(Path.Combine(engine.Application.persistentDataPath, FileName), engine.Log);
        _store = _file.Read() ?? new NotificationStore();
        _store.Notifications.RemoveAll(static n => n.Notification is null || n.Id <= 0);
        _store.NextId = Math.Max(_store.NextId, _store.Notifications.Count == 0 ? 1 : _store.Notifications.Max(n => n.Id) + 1);
        // Whatever fell due while the game was closed was delivered then; it is not shown again now.
        if (Deliver(show: false))
        {
            Save();
        }
        engine.AddSystem(FramePhase.Input, this);
        engine.Application.quitting += Flush;
    }

    /// <summary>The current engine's scheduler, made on first use.</summary>
    public static NotificationService Current => Of(EngineContext.Current);

    /// <summary>The engine's scheduler, made on first use.</summary>
    public static NotificationService Of(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetService(static e => new NotificationService(e));
    }

    /// <summary>Raised on the main thread for each delivery while the game runs.</summary>
    public event Action<ReceivedNotification>? OnNotificationReceived;

    /// <summary>The channels registered so far.</summary>
    public IReadOnlyList<NotificationChannel> Channels => _store.Channels;

    /// <summary>Registers a channel, or replaces the one with its id.</summary>
    public void RegisterNotificationChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        ArgumentException.ThrowIfNullOrEmpty(channel.Id);
        _store.Channels.RemoveAll(c => c.Id == channel.Id);
        _store.Channels.Add(channel);
        Save();
    }

    /// <summary>Schedules a notification on a registered channel and returns its id.</summary>
    public int SendNotification(LocalNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        RequireChannel(channelId);
        var record = new NotificationRecord { Id = _store.NextId++, ChannelId = channelId };
        Fill(record, notification);
        _store.Notifications.Add(record);
        UpdateNextCheck();
        Save();
        return record.Id;
    }

    /// <summary>Replaces a scheduled notification's content and times, keeping its id; false when the id is not scheduled.</summary>
    public bool UpdateScheduledNotification(int id, LocalNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        RequireChannel(channelId);
        var record = Find(id);
        if (record?.NextDelivery is null)
        {
            return false;
        }
        record.ChannelId = channelId;
        Fill(record, notification);
        UpdateNextCheck();
        Save();
        return true;
    }

    public NotificationStatus CheckScheduledNotificationStatus(int id)
    {
        var record = Find(id);
        if (record is null)
        {
            return NotificationStatus.Unknown;
        }
        return record.NextDelivery is not null ? NotificationStatus.Scheduled : NotificationStatus.Delivered;
    }

    /// <summary>When a scheduled notification is next due, or null.</summary>
    public DateTime? NextDeliveryOf(int id) => Find(id)?.NextDelivery;

    /// <summary>The content of a known notification (a copy), or null.</summary>
    public LocalNotification? Get(int id) => Find(id)?.Notification.Copy();

    /// <summary>Clears a shown notification; one with no delivery ahead is then forgotten.</summary>
    public void CancelDisplayedNotification(int id) => Change(id, r => r.Displayed = false);

    /// <summary>Drops a notification's deliveries ahead; one that is showing stays shown.</summary>
    public void CancelScheduledNotification(int id) => Change(id, r => r.NextDelivery = null);

    /// <summary>Forgets a notification entirely.</summary>
    public void CancelNotification(int id) => Change(id, static r =>
    {
        r.Displayed = false;
        r.NextDelivery = null;
    });

    public void CancelAllDisplayedNotifications() => ChangeAll(static r => r.Displayed = false);

    public void CancelAllScheduledNotifications() => ChangeAll(static r => r.NextDelivery = null);

    public void CancelAllNotifications() => ChangeAll(static r =>
    {
        r.Displayed = false;
        r.NextDelivery = null;
    });

    /// <summary>Delivers what has fallen due and writes the file if anything changed (frame system).</summary>
    public void RunFrame(EngineContext engine)
    {
        if (_engine.Clock.Now >= _nextCheck && Deliver(show: true))
        {
            Save();
        }
        Flush();
    }

    private bool Deliver(bool show)
    {
        var now = _engine.Clock.Now;
        _due.Clear();
        foreach (var record in _store.Notifications)
        {
            if (record.NextDelivery is { } due && due <= now)
            {
                record.Displayed = true;
                record.NextDelivery = NextAfter(record.Notification, due, now);
                _due.Add(record);
            }
        }
        UpdateNextCheck();
        if (!show)
        {
            return _due.Count > 0;
        }
        foreach (var record in _due)
        {
            _toast ??= new NotificationToast();
            _toast.Show(record.Notification.Title, record.Notification.Text);
            Raise(new ReceivedNotification(record.Id, record.ChannelId, record.Notification.Copy()));
        }
        return _due.Count > 0;
    }

    private static DateTime? NextAfter(LocalNotification notification, DateTime due, DateTime now)
    {
        if (notification.RepeatInterval is not { } interval || interval <= TimeSpan.Zero)
        {
            return null;
        }
        // Missed repeats are not delivered one after another: the next one lies ahead of now.
        var skipped = Math.Max(1L, ((now - due).Ticks / interval.Ticks) + 1);
        return due + TimeSpan.FromTicks(interval.Ticks * skipped);
    }

    private void Raise(ReceivedNotification received)
    {
        var handlers = OnNotificationReceived;
        if (handlers is null)
        {
            return;
        }
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<ReceivedNotification>)handler)(received);
            }
            catch (Exception e)
            {
                _engine.Log.Exception(e, "A notification handler failed");
            }
        }
    }

    private void Fill(NotificationRecord record, LocalNotification notification)
    {
        record.Notification = notification.Copy();
        record.NextDelivery = notification.FireTime;
    }

    private void Change(int id, Action<NotificationRecord> change)
    {
        var record = Find(id);
        if (record is null)
        {
            return;
        }
        change(record);
        Forget();
        Save();
    }

    private void ChangeAll(Action<NotificationRecord> change)
    {
        foreach (var record in _store.Notifications)
        {
            change(record);
        }
        Forget();
        Save();
    }

    // A notification neither showing nor ahead is no longer known.
    private void Forget()
    {
        _store.Notifications.RemoveAll(static r => !r.Displayed && r.NextDelivery is null);
        UpdateNextCheck();
    }

    private void UpdateNextCheck()
    {
        _nextCheck = DateTime.MaxValue;
        foreach (var record in _store.Notifications)
        {
            if (record.NextDelivery is { } due && due < _nextCheck)
            {
                _nextCheck = due;
            }
        }
    }

    private NotificationRecord? Find(int id) => _store.Notifications.Find(r => r.Id == id);

    private void RequireChannel(string channelId)
    {
        if (!_store.Channels.Exists(c => c.Id == channelId))
        {
            throw new ArgumentException($"No notification channel '{channelId}' is registered.", nameof(channelId));
        }
    }

    // Changes are written once a frame (and when the game quits): the start changes the file several times
    // in a row, and each write reaches the disk.
    private void Save() => _dirty = true;

    private void Flush()
    {
        if (_dirty)
        {
            _dirty = false;
            _file.Write(_store);
        }
    }
}
