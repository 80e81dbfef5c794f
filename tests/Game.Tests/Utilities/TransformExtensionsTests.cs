/*
 * Checks FindDeepChilds, which searches below a transform by name, by short path or by a chain of
 * keys, on the tree drawn below. Several nodes share a name on purpose, and their tags or full
 * paths show which one was found. The shallowest match wins, then the earlier sibling's, and a
 * miss returns null and logs an error.
 */
using _BaseFeatures.Extensions;
using Quarrion.Engine;

namespace Quarrion.Game.Tests.Utilities;

public sealed class TransformExtensionsTests : UtilitiesTest
{
    // Panel
    // ├─ Left
    // │  └─ Deep
    // │     └─ Button        (depth 3)
    // ├─ Header              (depth 1)
    // │  └─ Header           (depth 2)
    // ├─ Right
    // │  ├─ Button           (depth 2: shallower than Left/Deep/Button, so it wins)
    // │  └─ Icon
    // ├─ A
    // │  └─ B
    // └─ B                   (beside A: never found as A's child)
    private readonly Transform _panel;

    public TransformExtensionsTests()
    {
        _panel = new GameObject("Panel").transform;
        var left = Child(_panel, "Left");
        Child(Child(left, "Deep"), "Button").gameObject.tag = "deep";
        Child(Child(_panel, "Header"), "Header");
        var right = Child(_panel, "Right");
        Child(right, "Button").gameObject.tag = "shallow";
        Child(right, "Icon");
        Child(Child(_panel, "A"), "B").gameObject.tag = "under A";
        Child(_panel, "B").gameObject.tag = "beside A";
    }

    /// <summary>
    /// A depth-first search would enter Left first and return its Button at depth 3; the expected
    /// one is at depth 2. "Deep/Button" matches although Deep is not a direct child of the panel.
    /// </summary>
    [Theory]
    [InlineData("Header", "Panel/Header")]
    [InlineData("Button", "Panel/Right/Button")]
    [InlineData("Deep/Button", "Panel/Left/Deep/Button")]
    [InlineData("Icon", "Panel/Right/Icon")]
    public void The_shallowest_match_wins_and_a_short_path_is_accepted(string key, string expectedPath)
    {
        Assert.Equal(expectedPath, PathOf(_panel.FindDeepChilds(key)!));
    }

    [Fact]
    public void At_equal_depth_the_match_under_the_earlier_sibling_wins()
    {
        var root = new GameObject("Root").transform;
        Child(Child(root, "First"), "Target").gameObject.tag = "first";
        Child(Child(root, "Second"), "Target").gameObject.tag = "second";
        Assert.Equal("first", root.FindDeepChilds("Target")!.gameObject.tag);
    }

    [Fact]
    public void The_roots_own_name_is_never_compared_and_a_miss_logs_both_names()
    {
        // The start object bears this very name, yet the search looks only below it and so misses.
        Assert.Null(_panel.FindDeepChilds("Panel"));
        Assert.Contains("Error! Not found object with name \"Panel\" - is child of object \"Panel\"", Logged(LogType.Error));
    }

    /// <summary>
    /// Each match becomes the root of the next search: B is looked for under A, so the shallower B
    /// beside A does not count, and Left leads to the deep Button although Right has a shallower
    /// one.
    /// </summary>
    [Theory]
    [InlineData(new[] { "A", "B" }, "under A")]
    [InlineData(new[] { "Right", "Button" }, "shallow")]
    [InlineData(new[] { "Left", "Button" }, "deep")]
    public void A_chain_of_keys_searches_each_below_the_previous_match(string[] keys, string expectedTag)
    {
        Assert.Equal(expectedTag, _panel.FindDeepChilds(keys)!.gameObject.tag);
    }

    [Fact]
    public void A_chain_stops_at_the_first_missing_key()
    {
        // Deep exists, but under Left. The search ends there, so Button, which Right does have, is
        // not returned and only one error is logged.
        Assert.Null(_panel.FindDeepChilds(["Right", "Deep", "Button"]));
        Assert.Single(Logged(LogType.Error));
    }

    [Fact]
    public void The_typed_search_returns_the_component_of_the_match_or_none()
    {
        Assert.Same(_panel.Find("Right/Icon"), _panel.FindDeepChilds<Transform>("Icon"));
        // Icon is found but carries no Behaviour, so the result is null just as for a missing
        // object.
        Assert.Null(_panel.FindDeepChilds<Behaviour>("Icon"));
        Assert.Null(_panel.FindDeepChilds<Transform>(["Nothing"]));
    }

    private static Transform Child(Transform parent, string name) => new GameObject(name, parent).transform;

    /// <summary>
    /// Climbs to the object without a parent and joins the names on the way back, such as
    /// Panel/Right/Icon.
    /// </summary>
    private static string PathOf(Transform t) => t.parent is null ? t.name : PathOf(t.parent) + "/" + t.name;
}
