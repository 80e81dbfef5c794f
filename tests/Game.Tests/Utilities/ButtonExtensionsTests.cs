/*
 * Checks that SetAction swaps the listeners added from code while leaving a persistent one in
 * place. A real click is sent through the host to a button on a canvas, and the listeners record
 * their names in a list.
 */
using System.Numerics;
using _BaseFeatures.Extensions;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;

namespace Quarrion.Game.Tests.Utilities;

public sealed class ButtonExtensionsTests : UtilitiesTest
{
    [Fact]
    public void SetAction_replaces_every_code_listener_so_a_click_runs_exactly_the_new_action()
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        canvasObject.AddComponent<GraphicRaycaster>();
        var buttonObject = new GameObject("ButtonBattle", canvasObject.transform);
        var rect = buttonObject.AddComponent<RectTransform>();
        rect.sizeDelta = new Vector2(300, 120);
        buttonObject.AddComponent<Image>();
        var button = buttonObject.AddComponent<Button>();
        var clicks = new List<string>();
        button.onClick.AddPersistentListener(() => clicks.Add("scene"));
        button.onClick.AddListener(() => clicks.Add("old 1"));
        button.onClick.AddListener(() => clicks.Add("old 2"));

        button.SetAction(() => clicks.Add("first"));
        button.SetAction(() => clicks.Add("second"));
        // The click finds its target by object path, so the names given above must match it.
        Host.Click("Canvas/ButtonBattle");

        // The count is 1 although two listeners run on the click: the persistent one is not
        // included in listenerCount.
        Assert.Equal(1, button.onClick.listenerCount);
        Assert.Equal(["scene", "second"], clicks);
    }
}
