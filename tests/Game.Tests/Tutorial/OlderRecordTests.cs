using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;
using Quarrion.Game.Tests.Boot;

namespace Quarrion.Game.Tests.Tutorial;

/// <summary>
/// A record saved by an older version, whose lessons handed out no item, is brought up to date when the game
/// starts: a lesson that can no longer be taught because its item never came counts as passed.
/// </summary>
public sealed class OlderRecordTests : BootTest
{
    [Theory]
    // saved record, items held: the record after the start
    [InlineData("[0,2,3,4]", new ItemIdentifier[0], "[0,2,3,4,1]")]
    [InlineData("[0,2,3,4]", new[] { ItemIdentifier.Shield001 }, "[0,2,3,4]")]
    [InlineData("[0,2,3,4,1,6,5]", new[] { ItemIdentifier.Shield001 }, "[0,2,3,4,1,6,5,7]")]
    [InlineData("[0,2,3,4,1,6,5]", new[] { ItemIdentifier.Shield001, ItemIdentifier.Gun004 }, "[0,2,3,4,1,6,5]")]
    [InlineData("[0,2,3,4,6,5]", new ItemIdentifier[0], "[0,2,3,4,6,5,7,1]")]
    [InlineData("[]", new ItemIdentifier[0], "[]")]
    public void The_start_passes_the_lessons_whose_item_an_older_version_never_gave(string saved, ItemIdentifier[] held, string expected)
    {
        var prefs = Engine.Preferences;
        prefs.SetString(PreferenceKeys.TUTORIAL, saved);
        var inventory = held.ToDictionary(id => id, id => new ItemModel { Id = id, Rank = ItemRank.COMMON, Level = 1, IsUnlocked = true });
        prefs.SetString(PreferenceKeys.INVENTORY, JsonConventions.Serialize(inventory));

        Boot();
        RunUntilReal(() => MainTakesInput);

        Assert.Equal(expected, prefs.GetString(PreferenceKeys.TUTORIAL));
        Assert.Equal(expected, "[" + string.Join(",", DataManager.Singleton.Guideline.CheckpointCompleted.Select(c => (int)c)) + "]");
    }
}
