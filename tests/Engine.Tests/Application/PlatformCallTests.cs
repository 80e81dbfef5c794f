/*
 * Exercises the platform calls of a phone game on a headless host: permission requests, store
 * addresses and screen orientation. Tests use static types such as Permission and Screen, whose
 * effects show up on the _host built with the test instance. The constructor points urlOpener at
 * _opened, so addresses are collected instead of launched.
 */
using Quarrion.Engine.Hosting;

namespace Quarrion.Engine.Tests.Application;

public sealed class PlatformCallTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _opened = new();

    public PlatformCallTests() => _host.Engine.Application.urlOpener = _opened.Add;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_permission_request_is_granted_at_once_and_reported_granted()
    {
        const string notifications = "android.permission.POST_NOTIFICATIONS";
        var granted = new List<string>();
        var denied = new List<string>();
        var callbacks = new PermissionCallbacks();
        callbacks.PermissionGranted += granted.Add;
        callbacks.PermissionDenied += denied.Add;
        // Both kinds of denial feed one list, so a single Empty check rules out either.
        callbacks.PermissionDeniedAndDontAskAgain += denied.Add;

        Assert.False(Permission.HasUserAuthorizedPermission(notifications));
        Permission.RequestUserPermission(notifications, callbacks);

        // No frame is stepped after the request, so the callback has to run inside the call.
        Assert.Equal([notifications], granted);
        Assert.Empty(denied);
        Assert.True(Permission.HasUserAuthorizedPermission(notifications));
        Assert.False(Permission.HasUserAuthorizedPermission("android.permission.CAMERA"));
        // A repeat without callbacks must be accepted and add no second log line, since Single
        // fails on two matches.
        Permission.RequestUserPermission(notifications);
        Assert.Single(_host.Messages, m => m.Message.Contains(notifications, StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row pairs the store page setting with the address expected to open; null means that
    /// nothing opens.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/quarrion", "https://store.example/quarrion")]
    [InlineData("http://store.example/q?id=1", "http://store.example/q?id=1")]
    [InlineData("", null)]
    [InlineData("market://search?q=robots", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("not an address", null)]
    public void A_store_address_opens_the_store_page_setting_only_when_it_is_a_web_address(string setting, string? expected)
    {
        _host.Engine.Application.storePageUrl = setting;

        SubmitRating();

        Assert.Equal(expected is null ? [] : [expected], _opened);
        // openedUrls keeps the address as it was asked for, even when nothing reaches the opener.
        Assert.Equal(["market://details?id=com.quarrion.game"], _host.Engine.Application.openedUrls);
        if (expected is null)
        {
            // The warning must not quote a rejected setting. The length test exempts the empty
            // setting, because every string contains the empty string and the check would
            // otherwise fail.
            Assert.Contains(_host.Messages, m => m.Type == LogType.Warning && m.Message.Contains("opens nothing", StringComparison.Ordinal) && !(setting.Length > 0 && m.Message.Contains(setting, StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void The_orientation_is_kept_as_a_value_and_the_screen_stays_portrait()
    {
        Screen.orientation = ScreenOrientation.LandscapeLeft;
        _host.Step();
        Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.orientation);
        // The landscape value reads back after a frame, yet the screen's size does not turn with
        // it.
        Assert.True(Screen.height > Screen.width);
    }

    // What the rating popup does: open the phone store's page of the app's package.
    private static void SubmitRating() => Quarrion.Engine.Application.OpenURL("market://details?id=" + Quarrion.Engine.Application.identifier);
}
