/*
 * Builds the scenery of the fight from primitive shapes and returns it as one MapHolder. Build
 * runs one method per arena; each makes a root object, lays the common Floor and Backdrop, then
 * adds its own shapes through Part and Node. Coordinates are relative to the arena's root, so
 * moving that root to one of its listed positions carries the whole scene along. Moving
 * decorations sit on a node of their own with an AutoRotate, which turns the shapes under it
 * together. Heights and shades vary by arithmetic on the loop index, not by chance, so each build
 * gives the same layout.
 */
using System.Numerics;
using _Quarrion.Scripts.Gameplay;
using _Quarrion.Scripts.Gameplay.ExtraView;
using Quarrion.Engine;
using static Quarrion.Content.Fight.FightParts;

namespace Quarrion.Content.Fight.Arena;

/// <summary>
/// The three arenas of the map holder: each a dark floor, a glowing ring line round the fighters, a backdrop and a
/// few spinning decorations. The first two can stand at two positions, the third at one: five options in all.
/// </summary>
internal static class Arenas
{
    /// <summary>The middle of the ring, between the player (z 0) and the opponent (z 7).</summary>
    public static readonly Vector3 RingCenter = new(0f, 0f, 3.5f);

    /// <summary>
    /// Creates the holder under the given parent, or as an object without a parent when it is null.
    /// The array order is the order in which MapHolder receives the arenas, so reordering it
    /// changes which arena an index means.
    /// </summary>
    public static MapHolder Build(Transform? parent)
    {
        var holder = parent is null ? new GameObject("MapHolder") : new GameObject("MapHolder", parent);
        var maps = new[]
        {
            new MapInformation { Map = Neon(holder.transform), Position = new[] { Vector3.Zero, new Vector3(-1.2f, 0f, -0.8f) } },
            new MapInformation { Map = Foundry(holder.transform), Position = new[] { Vector3.Zero, new Vector3(1.2f, 0f, -0.8f) } },
            new MapInformation { Map = Canyon(holder.transform), Position = new[] { Vector3.Zero } },
        };
        // All arenas are built in the same space and would overlap if shown together, so each is
        // left inactive until one is chosen.
        foreach (var info in maps)
        {
            info.Map.SetActive(false);
        }
        var mapHolder = holder.AddComponent<MapHolder>();
        mapHolder.MapInformations = maps;
        return mapHolder;
    }

    // Molten orange under a dusk haze: iron pillars, furnaces and turning gears.
    private static GameObject Foundry(Transform parent)
    {
        var map = new GameObject("Arena_Foundry", parent);
        var t = map.transform;
        Floor(t, Rgb(46, 40, 40), Rgb(255, 130, 40));
        var iron = Lit("Foundry iron", Rgb(70, 62, 62));
        var rust = Lit("Foundry rust", Rgb(150, 80, 40));
        var fire = Lit("Foundry fire", Rgb(255, 120, 30), Rgb(255, 110, 20));
        Backdrop(t, Rgb(120, 60, 50), 26f);
        for (var i = 0; i < 7; i++)
        {
            var x = -15f + (i * 5f);
            // The remainder is taken first, so heights cycle through 6, 8.5 and 11. Placing the
            // centre at half the height stands each pillar on the floor.
            var h = 6f + (i % 3 * 2.5f);
            Part(t, PrimitiveType.Cube, "Pillar " + i, new Vector3(x, h * 0.5f, 19f + (i % 2 * 2f)), new Vector3(2f, h, 2f), iron);
            // Pillars are 2 deep, so a pillar at z 19 has its front at z 18. The furnace at z 17.8
            // ends at 17.9, just clear of that face; it shares the pillar's row offset so the gap
            // holds for both rows.
            Part(t, PrimitiveType.Cube, "Furnace " + i, new Vector3(x, 1.2f, 17.8f + (i % 2 * 2f)), new Vector3(1.2f, 1.2f, 0.2f), fire);
        }
        Gear(t, "Gear A", new Vector3(-6f, 8f, 18f), 3f, rust, 25f);
        Gear(t, "Gear B", new Vector3(5f, 10f, 19f), 4f, rust, -18f);
        Gear(t, "Gear C", new Vector3(0f, 5f, -12f), 3.5f, rust, 20f);
        for (var i = 0; i < 4; i++)
        {
            // A centre height of 0.6, half the crate's size, rests it on the floor. The growing
            // yaw of 0, 23, 46 and 69 degrees keeps the row from looking lined up.
            Part(t, PrimitiveType.Cube, "Crate " + i, new Vector3(-9f + (i * 6f), 0.6f, -9f), new Vector3(1.2f, 1.2f, 1.2f), rust, new Vector3(0f, i * 23f, 0f));
        }
        return map;
    }

    // A night skyline of lit towers, holographic rings turning over the ring.
    private static GameObject Neon(Transform parent)
    {
        var map = new GameObject("Arena_Neon", parent);
        var t = map.transform;
        Floor(t, Rgb(24, 26, 48), Rgb(40, 230, 255));
        Backdrop(t, Rgb(40, 20, 80), 28f);
        var tower = Lit("Neon tower", Rgb(30, 34, 60));
        var window = Lit("Neon window", Rgb(255, 80, 200), Rgb(255, 60, 190));
        var cyan = Lit("Neon cyan", Rgb(60, 240, 255), Rgb(40, 220, 255));
        for (var i = 0; i < 9; i++)
        {
            var x = -20f + (i * 5f);
            // Multiplying by 7 before the remainder scatters the steps as 0, 2, 4, 1, 3 and then
            // repeats, giving heights 8, 13, 18, 10.5 and 15.5 instead of a staircase.
            var h = 8f + (i * 7 % 5 * 2.5f);
            Part(t, PrimitiveType.Cube, "Tower " + i, new Vector3(x, h * 0.5f, 22f), new Vector3(3.6f, h, 3f), tower);
            for (var k = 0; k < 3; k++)
            {
                // The tower's front face is at z 20.5, so the window sits slightly in front of it
                // and is not swallowed by the wall. Dividing by 3.5 keeps the top row below the
                // roof: for a height of 8 the rows are at about 2, 4.3 and 6.6.
                Part(t, PrimitiveType.Cube, "Window " + i + "-" + k, new Vector3(x, 2f + (k * h / 3.5f), 20.45f), new Vector3(2.6f, 0.35f, 0.05f), k % 2 == 0 ? window : cyan);
            }
        }
        var halo = Node(t, "Halo", new Vector3(0f, 12f, 17f), new Vector3(70f, 0f, 0f));
        Part(halo, PrimitiveType.Cylinder, "Halo Ring", Vector3.Zero, new Vector3(7f, 0.03f, 7f), cyan);
        // A plain disc looks the same however far it has turned about its axis; the bar across it
        // makes the motion visible.
        Part(halo, PrimitiveType.Cube, "Halo Bar", Vector3.Zero, new Vector3(7f, 0.1f, 0.25f), window);
        halo.gameObject.AddComponent<AutoRotate>().RotateSpeed = new Vector3(0f, 40f, 0f);
        // Behind the fighters, seen only from the home screen: fully in the sky left of the robot. A dark
        // box with glowing edges, so it reads as a neon sign and not a stray block.
        var sign = Node(t, "Sign", new Vector3(3.5f, 4.3f, -10f));
        Part(sign, PrimitiveType.Cube, "Sign Cube", Vector3.Zero, new Vector3(0.9f, 0.9f, 0.9f), Lit("Neon sign", Rgb(90, 30, 110), Rgb(40, 10, 55), rim: 0.5f, edge: 1f));
        sign.gameObject.AddComponent<AutoRotate>().RotateSpeed = new Vector3(15f, 60f, 0f);
        return map;
    }

    // Red rock mesas under a wide sky, a wind wheel and a turning beacon.
    private static GameObject Canyon(Transform parent)
    {
        var map = new GameObject("Arena_Canyon", parent);
        var t = map.transform;
        Floor(t, Rgb(70, 52, 40), Rgb(255, 210, 80));
        Backdrop(t, Rgb(220, 120, 80), 30f);
        var rock = Lit("Canyon rock", Rgb(170, 80, 50));
        var rockDark = Lit("Canyon rock dark", Rgb(120, 60, 40));
        var gold = Lit("Canyon gold", Rgb(255, 200, 60), Rgb(200, 140, 20));
        for (var i = 0; i < 6; i++)
        {
            var x = -18f + (i * 7f);
            // The steps run 0, 1, 2, 3, 0, 1, so the mesas are 5, 7, 9, 11, 5 and 7 high.
            var h = 5f + (i * 5 % 4 * 2f);
            // A cylinder is 2 units tall at scale 1, unlike a cube, so half the height is the
            // right Y scale as well as the right centre. For a height of 11 both are 5.5.
            Part(t, PrimitiveType.Cylinder, "Mesa " + i, new Vector3(x, h * 0.5f, 21f + (i % 2 * 3f)), new Vector3(6f, h * 0.5f, 5f), i % 2 == 0 ? rock : rockDark);
        }
        var mast = Node(t, "Windmill", new Vector3(8f, 0f, 14f));
        Part(mast, PrimitiveType.Cylinder, "Mast", new Vector3(0f, 4f, 0f), new Vector3(0.3f, 4f, 0.3f), rockDark);
        var wheel = Node(mast, "Wheel", new Vector3(0f, 8f, -0.3f));
        for (var i = 0; i < 4; i++)
        {
            // Each blade is a bar centred on the hub, so it reaches 2.5 units to both sides. Four
            // bars 45 degrees apart therefore show as eight arms.
            Part(wheel, PrimitiveType.Cube, "Blade " + i, Vector3.Zero, new Vector3(0.4f, 5f, 0.05f), gold, new Vector3(0f, 0f, i * 45f));
        }
        wheel.gameObject.AddComponent<AutoRotate>().RotateSpeed = new Vector3(0f, 0f, 50f);
        var beacon = Node(t, "Beacon", new Vector3(-7f, 6f, 15f));
        Part(beacon, PrimitiveType.Cube, "Beacon Lamp", Vector3.Zero, new Vector3(1.5f, 0.3f, 0.3f), gold);
        beacon.gameObject.AddComponent<AutoRotate>().RotateSpeed = new Vector3(0f, 90f, 0f);
        return map;
    }

    /// <summary>
    /// Lays the ground and draws two circles on it without any ring mesh: a glowing disc is covered
    /// by a slightly smaller dark one, and only the rim stays visible. The discs are stacked at
    /// rising heights; at equal heights their surfaces would coincide and flicker.
    /// </summary>
    private static void Floor(Transform map, Color floor, Color ring)
    {
        var ground = Part(map, PrimitiveType.Plane, "Floor", Vector3.Zero, new Vector3(6f, 1f, 6f), Lit("Floor", floor, rim: 0.05f));
        _ = ground;
        var glow = Lit("Ring line", ring, ring);
        Part(map, PrimitiveType.Cylinder, "Ring", RingCenter + new Vector3(0f, 0.01f, 0f), new Vector3(12f, 0.005f, 12f), glow);
        Part(map, PrimitiveType.Cylinder, "Ring Inner", RingCenter + new Vector3(0f, 0.02f, 0f), new Vector3(11.6f, 0.006f, 11.6f), Lit("Ring floor", Color.Lerp(floor, Color.black, 0.25f), rim: 0.05f));
        Part(map, PrimitiveType.Cylinder, "Ring Mark", RingCenter + new Vector3(0f, 0.03f, 0f), new Vector3(2f, 0.004f, 2f), glow);
        Part(map, PrimitiveType.Cylinder, "Ring Mark Inner", RingCenter + new Vector3(0f, 0.035f, 0f), new Vector3(1.8f, 0.004f, 1.8f), Lit("Ring mark", Color.Lerp(floor, Color.black, 0.25f), rim: 0.05f));
    }

    // A far wall of colour behind the scenery on both sides of the ring.
    private static void Backdrop(Transform map, Color color, float distance)
    {
        var material = Unlit("Backdrop", color);
        Part(map, PrimitiveType.Cube, "Backdrop Far", new Vector3(0f, 10f, distance), new Vector3(90f, 30f, 1f), material);
        // The shift of 8 puts the midpoint between the two walls at z 4 for any distance, close to
        // the ring's middle. A distance of 26 gives walls at z 26 and z -18.
        Part(map, PrimitiveType.Cube, "Backdrop Near", new Vector3(0f, 10f, -distance + 8f), new Vector3(90f, 30f, 1f), material);
    }

    /// <summary>
    /// Builds an upright gear whose face looks along Z. The sign of the speed sets the direction of
    /// turning.
    /// </summary>
    private static void Gear(Transform map, string name, Vector3 position, float radius, Material material, float speed)
    {
        var gear = Node(map, name, position);
        // The cylinder's axis is Y, so it is tipped 90 degrees to face along Z. Its width at scale
        // 1 is 1, hence twice the radius.
        Part(gear, PrimitiveType.Cylinder, "Disc", Vector3.Zero, new Vector3(radius * 2f, 0.3f, radius * 2f), material, new Vector3(90f, 0f, 0f));
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            // The teeth are centred on the rim, so half of each sticks out, and the roll equals
            // the tooth's angle to keep it pointing outward. With radius 3, tooth 2 sits at (0, 3)
            // rolled by 90 degrees.
            Part(gear, PrimitiveType.Cube, "Tooth " + i, new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f), new Vector3(0.8f, 0.8f, 0.5f), material, new Vector3(0f, 0f, i * 45f));
        }
        gear.gameObject.AddComponent<AutoRotate>().RotateSpeed = new Vector3(0f, 0f, speed);
    }
}
