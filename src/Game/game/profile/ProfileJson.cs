using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Gameplay;
using _Quarrion.Scripts.Models.Data;

namespace _Quarrion.Scripts;

// The records the profile store and "Main" read and write while the start scene's bar fills. The JSON reader
// describes a record type (members, converters, accessors) the first time it meets it, which takes a good
// part of a frame for each; the desktop has that done on the pool while the window opens.
public static class ProfileJson
{
    private static readonly Type[] s_bootRecords =
    [
        typeof(Dictionary<ItemIdentifier, ItemModel>),
        typeof(List<CrateModel>),
        typeof(List<TutorialData.TutorialCheckpoint>),
        typeof(Dictionary<int, List<LevelProperty>>),
        typeof(List<MapOption>),
    ];

    public static void WarmUp()
    {
        foreach (var type in s_bootRecords)
        {
            JsonConventions.Options.GetTypeInfo(type);
        }
    }
}
