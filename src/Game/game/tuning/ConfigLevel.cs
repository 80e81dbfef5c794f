using _BaseFeatures.Common;
using _Quarrion.Scripts.Models.Data;

namespace _Quarrion.Scripts.Config;

// The opponent lineups: lineup index (0 to 39) to its ordered rounds.
public class ConfigLevel : ShortcutClass<ConfigLevel>
{
    public Dictionary<int, List<LevelProperty>> presetLevels = new();
}
