/*
 * Pins the behaviour of a list-backed table that, unlike a normal dictionary, accepts duplicate
 * keys and does not throw on a missing one. The last test covers the shared instance of a
 * configuration class.
 */
using _BaseFeatures.Common;
using _BaseFeatures.Utilities.Data;
using _Quarrion.Scripts.Config;
using Quarrion.Engine;

namespace Quarrion.Game.Tests.Data;

public sealed class PseudoDictionaryTests : ProfileTest
{
    [Fact]
    public void A_missing_key_logs_an_error_and_reads_as_nothing()
    {
        // The value type is object, so a missing key reads as null and can't be mistaken for a
        // stored number.
        var table = new PseudoDictionary<string, object>();
        table.Add("a", 1);

        Assert.Null(table["b"]);
        Assert.Contains(Logged(LogType.Error), m => m.Contains("not in the table", StringComparison.Ordinal));
        Assert.False(table.TryGetValue("b", out var missing));
        Assert.Null(missing);
    }

    [Fact]
    public void Setting_a_missing_key_adds_nothing_and_setting_a_duplicate_changes_every_pair()
    {
        var table = new PseudoDictionary<string, int>();
        table.Add("x", 1);
        table.Add("x", 2);

        table["y"] = 5;
        Assert.Equal(2, table.Count);
        Assert.False(table.TryGetValue("y", out _));
        // Only reading a missing key logs an error; setting one is silently ignored.
        Assert.Empty(Logged(LogType.Error));

        // Reading returns the first of the duplicates, whereas the setter below changes both.
        Assert.Equal(1, table["x"]);
        table["x"] = 9;
        Assert.All(table.Entries, pair => Assert.Equal(9, pair.Value));
    }

    [Fact]
    public void TryAdd_refuses_a_key_that_is_already_there()
    {
        // Starts without a list, so TryAdd has to cope with null entries.
        var table = new PseudoDictionary<int, string> { Entries = null! };
        Assert.True(table.TryAdd(1, "one"));
        Assert.False(table.TryAdd(1, "uno"));
        Assert.Equal("one", table[1]);
    }

    [Fact]
    public void The_shared_instance_stays_the_same_until_initialised_again()
    {
        var first = ConfigLevel.instance;
        Assert.Same(first, ConfigLevel.instance);
        ShortcutClass<ConfigLevel>.Initialize();
        Assert.NotSame(first, ConfigLevel.instance);
    }
}
