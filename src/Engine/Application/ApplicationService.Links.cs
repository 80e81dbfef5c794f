using System.Diagnostics;

namespace Quarrion.Engine;

public sealed partial class ApplicationService
{
    /// <summary>The addresses the game asked <see cref="OpenURL"/> to open (refused ones aside), newest last (tests read it).</summary>
    public IReadOnlyList<string> openedUrls => _opened;

    /// <summary>How addresses are opened; the default hands them to the desktop's browser.</summary>
    public Action<string> urlOpener { get; set; } = OpenWithDesktop;

    private readonly List<string> _opened = new();

    /// <summary>The application's package name (what a phone's store page address names).</summary>
    public string identifier { get; }

    /// <summary>
    /// The desktop's store page (a setting): where a phone's store address ("market://details?id=…") is sent.
    /// Only an http(s) address is opened; empty, or any other scheme, is logged and nothing opens.
    /// </summary>
    public string storePageUrl { get; set; } = string.Empty;

    /// <summary>
    /// Opens an address outside the game in the desktop's browser: http, https and mailto addresses as they
    /// are, a phone store address ("market://") as the <see cref="storePageUrl"/> setting; anything else is
    /// refused and logged.
    /// </summary>
    public void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            _engine.Log.Warning($"Refused to open '{url}': it is not an address.");
            return;
        }
        if (uri.Scheme is not ("http" or "https" or "mailto" or "market"))
        {
            _engine.Log.Warning($"Refused to open '{url}': only web, mail and store addresses are opened.");
            return;
        }
        _opened.Add(url);
        if (uri.Scheme == "market")
        {
            OpenStorePage(url);
            return;
        }
        Open(uri);
    }

    /// <summary>Whether a permission was granted in this run.</summary>
    public bool HasPermission(string permission) => _granted.Contains(permission);

    /// <summary>Grants a permission at once (the desktop has no one to ask) and reports it granted.</summary>
    public void RequestPermission(string permission, PermissionCallbacks? callbacks = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(permission);
        if (_granted.Add(permission))
        {
            _engine.Log.Info($"The permission {permission} is granted: the desktop grants runtime permissions at once.");
        }
        try
        {
            callbacks?.RaiseGranted(permission);
        }
        catch (Exception e)
        {
            _engine.Log.Exception(e, $"A permission callback for {permission} failed");
        }
    }

    private readonly HashSet<string> _granted = new(StringComparer.Ordinal);

    private void OpenStorePage(string storeAddress)
    {
        var page = storePageUrl;
        if (string.IsNullOrWhiteSpace(page))
        {
            _engine.Log.Warning($"'{storeAddress}' is a phone store address and no store page is set for the desktop, so it opens nothing.");
            return;
        }
        if (!Uri.TryCreate(page, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            // The setting's value stays out of the log, as every setting's does.
            _engine.Log.Warning($"The store page setting is not an http(s) address, so '{storeAddress}' opens nothing.");
            return;
        }
        Open(uri);
    }

    private void Open(Uri uri)
    {
        try
        {
            urlOpener(uri.AbsoluteUri);
        }
        catch (Exception e)
        {
            _engine.Log.Warning($"Could not open '{uri.OriginalString}': {e.Message}");
        }
    }


    private static void OpenWithDesktop(string url)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        // The address goes as one argument, never through a shell.
        start.ArgumentList.Add(url);
        using var process = Process.Start(start);
    }
}
