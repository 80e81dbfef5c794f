using Quarrion.Engine;

namespace _BaseFeatures.Utilities;

/// <summary>
/// Callback wrappers over the asset service. Every callback runs on the main thread in a later frame. A failed
/// operation is logged by the service and still reaches the callback, with no asset.
/// </summary>
public static class AssetLoadUtilities
{
    public static void InstantiateAsync(object key, Action<GameObject?> onCompleted)
    {
        var operation = Assets.InstantiateAsync(KeyText(key));
        operation.Completed += o => onCompleted?.Invoke(o.Result);
    }

    /// <summary>Instantiates the template under <paramref name="parent"/>, placed in the parent's local space.</summary>
    public static void InstantiateAsync(object key, Transform? parent, Action<GameObject?> onCompleted)
    {
        var operation = Assets.InstantiateAsync(KeyText(key), parent, worldPositionStays: false);
        operation.Completed += o => onCompleted?.Invoke(o.Result);
    }

    public static void LoadAssetAsync<T>(object key, Action<T?> onCompleted)
    {
        var operation = Assets.LoadAssetAsync<T>(KeyText(key));
        operation.Completed += o => onCompleted?.Invoke(o.Result);
    }

    /// <summary>
    /// Loads every asset of type <typeparamref name="T"/> carrying the label, calling <paramref name="onCompleted"/>
    /// once per asset as it arrives, then <paramref name="onLoaded"/> when the whole label is in.
    /// </summary>
    public static void LoadAssetsAsync<T>(object lable, Action<T> onCompleted, Action? onLoaded)
    {
        var operation = Assets.LoadAssetsAsync(KeyText(lable), onCompleted);
        if (onLoaded is not null)
        {
            Wait(operation, onLoaded);
        }
    }

    /// <summary>Calls <paramref name="cb"/> once the operation is done, checking once per frame (at once if it already is).</summary>
    public static void Wait(AsyncOperation handle, Action cb)
    {
        ArgumentNullException.ThrowIfNull(handle);
        ArgumentNullException.ThrowIfNull(cb);
        new Waiter(handle, cb, EngineContext.Current.MainThread).Check();
    }

    private static string KeyText(object? key) => key?.ToString() ?? string.Empty;

    /// <summary>Re-posts one cached check per frame until the operation is done.</summary>
    private sealed class Waiter
    {
        private readonly AsyncOperation _handle;
        private readonly Action _cb;
        private readonly MainThreadQueue _queue;
        private readonly Action _check;

        public Waiter(AsyncOperation handle, Action cb, MainThreadQueue queue)
        {
            _handle = handle;
            _cb = cb;
            _queue = queue;
            _check = Check;
        }

        public void Check()
        {
            if (_handle.isDone)
            {
                _cb();
            }
            else
            {
                _queue.Post(_check);
            }
        }
    }
}
