namespace Quarrion.Engine;

/// <summary>What a permission request reports, each with the permission's name.</summary>
public sealed class PermissionCallbacks
{
    /// <summary>The player granted it (on the desktop: always, at once).</summary>
    public event Action<string>? PermissionGranted;

    /// <summary>The player refused it.</summary>
    public event Action<string>? PermissionDenied;

    /// <summary>The player refused it and asked not to be asked again.</summary>
    public event Action<string>? PermissionDeniedAndDontAskAgain;

    internal void RaiseGranted(string permission) => PermissionGranted?.Invoke(permission);

    internal void RaiseDenied(string permission, bool dontAskAgain)
    {
        if (dontAskAgain)
        {
            PermissionDeniedAndDontAskAgain?.Invoke(permission);
        }
        else
        {
            PermissionDenied?.Invoke(permission);
        }
    }
}
