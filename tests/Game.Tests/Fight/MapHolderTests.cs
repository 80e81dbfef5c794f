/*
 * Checks how MapHolder takes an arena from a stored list of options, each a map index paired with
 * a position index. Build makes a root with three inactive maps and instantiates it, which plays
 * the part of loading a scene. The list lives in the host's preferences, so a second Build on the
 * same host sees what the first holder stored.
 */
using System.Numerics;
using _Quarrion.Scripts;
using _Quarrion.Scripts.Gameplay;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;

namespace Quarrion.Game.Tests.Fight;

/// <summary>The arenas come in turn, one per won stage; the turn is kept in the preference store.</summary>
public sealed class MapHolderTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public MapHolderTests() => _host.Engine.MakeCurrent();

    [Fact]
    public void A_first_scene_stores_the_five_options_and_shows_the_first_arena_at_its_position()
    {
        var holder = Build();

        // Maps 0 and 1 have two positions and map 2 has one, which gives 2 + 2 + 1 = 5 options.
        // Position 0 of each map comes before the second positions.
        Assert.Equal("[{\"IndexMap\":0,\"IndexPosition\":0},{\"IndexMap\":1,\"IndexPosition\":0},{\"IndexMap\":2,\"IndexPosition\":0},{\"IndexMap\":0,\"IndexPosition\":1},{\"IndexMap\":1,\"IndexPosition\":1}]",
            _host.Engine.Preferences.GetString(MapHolder.PREF_MAP_OPTIONS));
        Assert.True(holder.MapInformations[0].Map.activeSelf);
        _host.Step();
        Assert.False(holder.MapInformations[1].Map);
        Assert.False(holder.MapInformations[2].Map);
    }

    [Fact]
    public void Each_victory_moves_to_the_next_arena_and_the_list_starts_over_when_spent()
    {
        // Only one option is left, map 1 at its second position (z = 5), so a single ChangeMap
        // spends the list and forces the refill.
        _host.Engine.Preferences.SetString(MapHolder.PREF_MAP_OPTIONS, "[{\"IndexMap\":1,\"IndexPosition\":1}]");
        var holder = Build();
        Assert.True(holder.MapInformations[1].Map.activeSelf);
        Assert.Equal(new Vector3(0f, 0f, 5f), holder.MapInformations[1].Map.transform.position);

        holder.ChangeMap();

        Assert.Equal(MapHolder.OPTIONS_PRESET, holder.Options);
        Assert.Contains("\"IndexMap\":0,\"IndexPosition\":0", _host.Engine.Preferences.GetString(MapHolder.PREF_MAP_OPTIONS), StringComparison.Ordinal);
    }

    [Fact]
    public void A_defeat_keeps_the_arena_for_the_next_scene()
    {
        // ChangeMap is the victory that moves on from (0, 0) to (1, 0). Building again without
        // calling it is the defeat, and must leave the stored text as it was.
        Build().ChangeMap();
        var stored = _host.Engine.Preferences.GetString(MapHolder.PREF_MAP_OPTIONS);

        var next = Build();

        Assert.Equal(new MapOption(1, 0), next.Current);
        Assert.Equal(stored, _host.Engine.Preferences.GetString(MapHolder.PREF_MAP_OPTIONS));
    }

    [Fact]
    public void A_stored_list_naming_a_missing_arena_starts_over_and_says_so()
    {
        // Index 7 lies outside the three maps that Build makes, so the holder has to fall back to
        // option (0, 0) and log an error that names the preference key.
        _host.Engine.Preferences.SetString(MapHolder.PREF_MAP_OPTIONS, "[{\"IndexMap\":7,\"IndexPosition\":0}]");

        var holder = Build();

        Assert.Equal(new MapOption(0, 0), holder.Current);
        Assert.Contains(_host.Messages, m => m.Type == LogType.Error && m.Message.Contains(MapHolder.PREF_MAP_OPTIONS, StringComparison.Ordinal));
    }

    private static MapHolder Build()
    {
        var root = GameObject.CreateTemplate("Arenas");
        var maps = new MapInformation[3];
        for (var i = 0; i < 3; i++)
        {
            var map = new GameObject("Map " + i, root.transform);
            map.SetActive(false);
            maps[i] = new MapInformation { Map = map, Position = i == 2 ? new[] { Vector3.Zero } : new[] { Vector3.Zero, new Vector3(0f, 0f, 5f) } };
        }
        root.AddComponent<MapHolder>().MapInformations = maps;
        return EngineObject.Instantiate(root).GetComponent<MapHolder>()!;
    }

    public void Dispose() => _host.Dispose();
}
