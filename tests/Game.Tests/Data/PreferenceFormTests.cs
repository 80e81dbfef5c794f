/*
 * Checks the text and number forms that BasePrefs uses for booleans, enums and dates, and how
 * batched writes reach the disk. Reading tests often place raw values through Engine.Preferences,
 * bypassing the BasePrefs setters, to imitate damaged or older saves. Date tests switch the
 * current culture, through InCulture or a local try/finally, and restore it afterwards. The batch
 * test reads the preferences file directly, since values in memory would not show when the file
 * was written.
 */
using System.Globalization;
using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using Quarrion.Engine;

namespace Quarrion.Game.Tests.Data;

public sealed class PreferenceFormTests : ProfileTest
{
    private const string Key = "test_key";

    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    [InlineData(-1, true, false)]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    public void A_boolean_is_true_only_for_a_stored_one(int? stored, bool defaultValue, bool expected)
    {
        // A null row leaves the key absent, the only case in which the default is used. A stored 2
        // or -1 reads as false even when the default is true.
        if (stored is { } value)
        {
            Engine.Preferences.SetInt(Key, value);
        }

        Assert.Equal(expected, BasePrefs.GetBool(Key, defaultValue));
    }

    // A value without a member is written as its number and reads back as the default.
    [Theory]
    [InlineData(ItemIdentifier.Gun004, "Gun004", ItemIdentifier.Gun004)]
    [InlineData(ItemIdentifier.None, "None", ItemIdentifier.None)]
    [InlineData((ItemIdentifier)99, "99", ItemIdentifier.Sword001)]
    public void An_enumeration_is_stored_by_member_name(ItemIdentifier value, string text, ItemIdentifier readBack)
    {
        BasePrefs.SetEnum(Key, value);

        Assert.Equal(text, Engine.Preferences.GetString(Key));
        // The default differs from the stored value in the first two rows, so a failed read cannot
        // pass for a successful one.
        Assert.Equal(readBack, BasePrefs.GetEnum(Key, ItemIdentifier.Sword001));
    }

    // A damaged text reads as the default: only one member's name or the number of a defined member counts.
    [Theory]
    [InlineData("Gun001", ItemIdentifier.Gun001)]
    [InlineData("2", (ItemIdentifier)2)]
    [InlineData("-1", ItemIdentifier.None)]
    [InlineData("Sword002, Gun001", ItemIdentifier.Sword001)]
    [InlineData("Sword002,Gun001", ItemIdentifier.Sword001)]
    [InlineData(" Gun001", ItemIdentifier.Sword001)]
    [InlineData("gun001", ItemIdentifier.Sword001)]
    [InlineData("99", ItemIdentifier.Sword001)]
    [InlineData("4294967296", ItemIdentifier.Sword001)]
    [InlineData("1.0", ItemIdentifier.Sword001)]
    [InlineData("", ItemIdentifier.Sword001)]
    public void Only_one_member_name_or_a_defined_number_reads_as_a_member(string stored, ItemIdentifier expected)
    {
        Engine.Preferences.SetString(Key, stored);

        // Enum.TryParse alone would be too lenient: it accepts comma-separated names, surrounding
        // spaces and undefined numbers such as 99. 4294967296 is 2 to the 32nd, so it must be
        // rejected rather than cut down to 32 bits.
        Assert.Equal(expected, BasePrefs.GetEnum(Key, ItemIdentifier.Sword001));
    }

    [Theory]
    [InlineData("", "03/04/2026 17:06:07")]
    [InlineData("de-DE", "04.03.2026 17:06:07")]
    [InlineData("en-GB", "04/03/2026 17:06:07")]
    public void A_date_is_stored_as_regional_general_text_with_seconds_and_read_back(string culture, string text)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            var moment = new DateTime(2026, 3, 4, 17, 6, 7, DateTimeKind.Local);

            BasePrefs.SetDate(Key, moment);

            // The stored form follows the current culture: en-GB puts the day first with slashes,
            // de-DE uses dots. Seconds must be present, or the moment could not be read back
            // exactly.
            Assert.Equal(text, Engine.Preferences.GetString(Key));
            Assert.True(BasePrefs.TryGetDate(Key, out var read));
            Assert.Equal(moment, read);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("yesterday")]
    [InlineData("")]
    [InlineData("31.02.2026 10:00:00")]
    public void Text_that_does_not_parse_is_no_date(string text)
    {
        // The last row has the shape of a date, but February has no 31st day, so it must be
        // refused rather than rolled over into March.
        Engine.Preferences.SetString(Key, text);
        Assert.False(BasePrefs.TryGetDate(Key, out _));
        // A key that was never written is treated like unreadable text: false, without an
        // exception.
        Assert.False(BasePrefs.TryGetDate("absent_key", out _));
    }

    // A date written under one region and read under another means the same moment: the text keeps the
    // writer's regional form and says which region that was.
    [Theory]
    [InlineData("en-US", "de-DE")]
    [InlineData("de-DE", "en-US")]
    [InlineData("en-GB", "en-US")]
    [InlineData("ja-JP", "fr-FR")]
    public void A_date_written_under_another_culture_reads_as_the_same_moment(string writer, string reader)
    {
        var moment = new DateTime(2026, 3, 4, 17, 6, 7, DateTimeKind.Local);
        // March 4 can be read as April 3 when day and month swap, as between en-GB and en-US. Such
        // a mix-up would parse without error, so only comparing the moment reveals it.
        InCulture(writer, () => BasePrefs.SetDate(Key, moment));

        InCulture(reader, () =>
        {
            Assert.True(BasePrefs.TryGetDate(Key, out var read));
            Assert.Equal(moment, read);
        });
    }

    // Older saves carry no region: the current one is tried first, then any region whose form fits exactly.
    [Theory]
    [InlineData("20.03.2026 17:06:07", "en-US")]
    [InlineData("3/20/2026 5:06:07 PM", "de-DE")]
    [InlineData("2026/03/20 17:06:07", "en-GB")]
    public void A_date_of_an_older_save_from_another_culture_still_reads(string text, string reader)
    {
        // Stored directly, since SetDate would add the writer's region, which these older texts
        // lack.
        Engine.Preferences.SetString(Key, text);

        InCulture(reader, () =>
        {
            Assert.True(BasePrefs.TryGetDate(Key, out var read));
            // Day 20 cannot be a month, so these texts have only one possible order of day and
            // month, whichever region ends up matching.
            Assert.Equal(new DateTime(2026, 3, 20, 17, 6, 7, DateTimeKind.Local), read);
        });
    }

    // A purchase stores its charge, its rewards and its records; stopped half way, the file on disk must hold
    // all of them or none.
    [Fact]
    public void Writes_in_a_batch_reach_the_file_together_at_its_end()
    {
        var file = Path.Combine(Host.DataPath, "preferences.json");
        using (BasePrefs.Batch())
        {
            BasePrefs.SetJson("first", 1);
            // Batches nest: closing the inner one must not write the file while the outer one is
            // still open.
            using (BasePrefs.Batch())
            {
                Engine.Preferences.SetInt("second", 2);
                BasePrefs.SetJson("third", 3);
            }
            // The file may not exist yet, or may hold earlier data, so the check is only that
            // "first" has not reached it.
            Assert.False(File.Exists(file) && File.ReadAllText(file).Contains("first", StringComparison.Ordinal));
        }

        // Read after the outer batch is disposed, which is the point where the pending values are
        // written. "second" was set directly on the engine's preferences and is held back and
        // written with the others.
        var stored = File.ReadAllText(file);
        Assert.Contains("first", stored, StringComparison.Ordinal);
        Assert.Contains("second", stored, StringComparison.Ordinal);
        Assert.Contains("third", stored, StringComparison.Ordinal);
        // Outside a batch a write goes to the file at once, which also shows that the nesting was
        // fully unwound.
        BasePrefs.SetJson("fourth", 4);
        Assert.Contains("fourth", File.ReadAllText(file), StringComparison.Ordinal);
    }

    /// <summary>
    /// Runs the action under the named culture and restores the previous one in a finally block, so
    /// a failed assertion inside the action does not leave the changed culture behind for later
    /// code.
    /// </summary>
    private static void InCulture(string culture, Action action)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            action();
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
