using Quarrion.Engine;

namespace _Quarrion.Scripts.Gameplay;

// The fight arena. The arenas come in turn, one per won stage: the head of the stored list is shown when the
// scene loads, and a victory moves on to the next.
public class MapHolder : Behaviour
{
    public const string PREF_MAP_OPTIONS = "pref_map_options";

    public static readonly MapOption[] OPTIONS_PRESET =
    {
        new(0, 0), new(1, 0), new(2, 0), new(0, 1), new(1, 1),
    };

    public MapInformation[] MapInformations = Array.Empty<MapInformation>();

    [NonSerialized] private List<MapOption> _options = new();

    public IReadOnlyList<MapOption> Options => _options;

    public MapOption Current => _options[0];

    public void LoadOptionMaps()
    {
        if (BasePrefs.TryGetJson<List<MapOption>>(PREF_MAP_OPTIONS, out var saved) && saved is { Count: > 0 } && saved.TrueForAll(IsValid))
        {
            _options = saved;
            return;
        }
        if (saved is not null)
        {
            // A list naming an arena the scene does not have would fail every scene load; start the turn again.
            Log.Error($"The saved arena list '{PREF_MAP_OPTIONS}' names an arena this scene does not have; it starts over from the first.");
        }
        _options = new List<MapOption>(OPTIONS_PRESET);
        Save();
    }

    public void ShowMap()
    {
        var head = _options[0];
        for (var i = 0; i < MapInformations.Length; i++)
        {
            var info = MapInformations[i];
            if (i == head.IndexMap)
            {
                info.Map.SetActive(true);
                info.Map.transform.position = info.Position[head.IndexPosition];
            }
            else if (info.Map)
            {
                Destroy(info.Map);
            }
        }
    }

    public void ChangeMap()
    {
        if (_options.Count > 0)
        {
            _options.RemoveAt(0);
        }
        if (_options.Count == 0)
        {
            _options = new List<MapOption>(OPTIONS_PRESET);
        }
        Save();
    }

    protected override void Awake()
    {
        LoadOptionMaps();
        ShowMap();
    }

    private bool IsValid(MapOption option)
        => option.IndexMap >= 0 && option.IndexMap < MapInformations.Length
            && option.IndexPosition >= 0 && option.IndexPosition < (MapInformations[option.IndexMap].Position?.Length ?? 0);

    private void Save() => BasePrefs.SetJson(PREF_MAP_OPTIONS, _options);
}
