namespace Quarrion.Engine;

/// <summary>
/// Runtime permissions (a phone asks the player for them; "android.permission.POST_NOTIFICATIONS" for the
/// reminders). On the desktop there is nobody to ask: a request is granted at once, inside the call, and its
/// callbacks report it granted.
/// </summary>
public static class Permission
{
    private static ApplicationService Service => EngineContext.Current.Application;

    /// <summary>Whether the permission was granted in this run.</summary>
    public static bool HasUserAuthorizedPermission(string permission) => Service.HasPermission(permission);

    /// <summary>Asks for a permission; on the desktop it is granted at once and <see cref="PermissionCallbacks.PermissionGranted"/> runs.</summary>
    public static void RequestUserPermission(string permission, PermissionCallbacks? callbacks = null) => Service.RequestPermission(permission, callbacks);
}
