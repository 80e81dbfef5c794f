/*
 * Holds the table of opponent kinds and the methods that model each of them from primitive shapes.
 * A row in All carries the fighting numbers, which OpponentClips turns into motion, and a Body
 * delegate that hangs shapes on the joints of the OpponentParts it is given, painted from
 * OpponentPaint. Most bodies finish with Hits, which puts hurt boxes on head, chest and arms, and
 * those of the shooting kinds also set FirePoint. Shapes hung on Root or below follow the clips,
 * while shapes hung on Main keep their place when the root moves. No state is kept between calls,
 * so one method can build any number of variants.
 */
using System.Numerics;
using _Quarrion.Scripts.Definition;
using Quarrion.Engine;
using static Quarrion.Content.Fight.FightParts;

namespace Quarrion.Content.Fight.Opponents;

/// <summary>
/// The twelve kinds, each with its own silhouette. A variant's number adds an accent piece per step, so the higher
/// numbers look stronger; size and colours come from the variant too.
/// </summary>
internal static class OpponentKinds
{
    private const PrimitiveType Box = PrimitiveType.Cube;
    private const PrimitiveType Ball = PrimitiveType.Sphere;
    private const PrimitiveType Pill = PrimitiveType.Capsule;
    private const PrimitiveType Can = PrimitiveType.Cylinder;
    /// <summary>
    /// The tags that mark a hit part's hurt level; Hits gives them out as head, torso and limbs in
    /// that order.
    /// </summary>
    private const string L1 = Tags.HURT_LEVEL_1;
    private const string L2 = Tags.HURT_LEVEL_2;
    private const string L3 = Tags.HURT_LEVEL_3;

    /// <summary>
    /// After the name and shot kind come skill multiplier, lunge, swing and bob, then the main,
    /// accent and glow colours. The four numbers are all floats, so two in the wrong order still
    /// compile: Golem's 1.8, 1.6, 1.1, 0.03 means a 1.8 skill, a 1.6 lunge, 1.1 swing and a 0.03
    /// bob. A row whose kind is not Melee needs a body method that sets FirePoint, as the five here
    /// do.
    /// </summary>
    public static readonly OpponentKind[] All =
    {
        new("Golem", ShotKind.Melee, 1.8f, 1.6f, 1.1f, 0.03f, Rgb(176, 66, 48), Rgb(240, 190, 50), Rgb(255, 214, 90), Golem),
        new("BatLord", ShotKind.Melee, 1.6f, 2.0f, 1.2f, 0.12f, Rgb(100, 50, 150), Rgb(225, 35, 70), Rgb(255, 70, 100), BatLord),
        new("Cactus", ShotKind.Light, 1.5f, 0.4f, 0.7f, 0.04f, Rgb(50, 165, 70), Rgb(245, 215, 100), Rgb(200, 255, 120), Cactus),
        new("Dog", ShotKind.Melee, 1.6f, 2.2f, 0.9f, 0.05f, Rgb(214, 122, 46), Rgb(60, 84, 140), Rgb(255, 210, 80), Dog),
        new("Gripper", ShotKind.Melee, 1.7f, 1.4f, 1.4f, 0.05f, Rgb(36, 150, 160), Rgb(250, 200, 40), Rgb(255, 235, 100), Gripper),
        new("Nexus", ShotKind.Light, 1.6f, 0.6f, 0.8f, 0.15f, Rgb(84, 62, 190), Rgb(90, 220, 255), Rgb(150, 240, 255), Nexus),
        new("Sting", ShotKind.Melee, 1.7f, 1.5f, 1.2f, 0.04f, Rgb(232, 150, 30), Rgb(96, 32, 84), Rgb(255, 96, 40), Sting),
        new("Tanker", ShotKind.Heavy, 1.6f, 0.3f, 0.5f, 0.02f, Rgb(88, 140, 58), Rgb(226, 184, 80), Rgb(255, 170, 60), Tanker),
        new("Training", ShotKind.Melee, 1.3f, 1.2f, 0.9f, 0.03f, Rgb(224, 196, 146), Rgb(214, 56, 46), Rgb(255, 230, 200), Training),
        new("BananaCat", ShotKind.Melee, 1.6f, 1.8f, 1.1f, 0.08f, Rgb(250, 220, 60), Rgb(120, 80, 40), Rgb(255, 250, 150), BananaCat),
        new("Hermit", ShotKind.Heavy, 1.6f, 0.5f, 0.8f, 0.03f, Rgb(236, 108, 88), Rgb(110, 70, 184), Rgb(255, 140, 210), Hermit),
        new("Spider", ShotKind.Light, 1.6f, 1.2f, 1.0f, 0.05f, Rgb(60, 54, 78), Rgb(225, 32, 40), Rgb(255, 70, 60), Spider),
    };

    /// <summary>
    /// A broad block figure. Skull and visor hang on the head, torso and core on the chest, and the
    /// fists on the arms, so each group turns with its own joint in the clips.
    /// </summary>
    private static void Golem(OpponentParts p, OpponentPaint c, int v)
    {
        Part(p.Root, Box, "Hips", Vector3.Zero, new Vector3(1.0f, 0.4f, 0.7f), c.Dark);
        Leg(p, c, -0.35f, Box, 0.42f);
        Leg(p, c, 0.35f, Box, 0.42f);
        Part(p.Chest, Box, "Torso", new Vector3(0f, 0.15f, 0f), new Vector3(1.5f, 1.05f, 0.95f), c.Main);
        Part(p.Chest, Box, "Core", new Vector3(0f, 0.2f, 0.48f), new Vector3(0.4f, 0.4f, 0.06f), c.Glow);
        Part(p.Head, Box, "Skull", Vector3.Zero, new Vector3(0.6f, 0.5f, 0.55f), c.Main);
        Part(p.Head, Box, "Visor", new Vector3(0f, 0.04f, 0.28f), new Vector3(0.46f, 0.1f, 0.04f), c.Glow);
        Fist(p.ArmLeft, c, Box, 0.48f, 0.42f);
        Fist(p.ArmRight, c, Box, 0.48f, 0.42f);
        for (var i = 0; i < v; i++)
        {
            // Shoulder plates go left, right, left, and each full pair sits 0.2 higher. The
            // integer division does the pairing: i = 0 and 1 give y = 0.75, i = 2 and 3 give 0.95.
            // A v of zero adds none.
            Part(p.Chest, Box, "Plate " + i, new Vector3((i % 2 == 0 ? -1f : 1f) * 0.62f, 0.75f + (i / 2 * 0.2f), 0f), new Vector3(0.5f, 0.22f, 0.7f), c.Accent);
        }
        Hits(p, new Vector3(0.65f, 0.55f, 0.6f), new Vector3(1.55f, 1.1f, 1.0f), new Vector3(0.5f, 0.9f, 0.5f));
    }

    private static void BatLord(OpponentParts p, OpponentPaint c, int v)
    {
        Part(p.Root, Pill, "Cape", new Vector3(0f, -0.2f, -0.25f), new Vector3(1.1f, 0.75f, 0.3f), c.Accent);
        Leg(p, c, -0.2f, Pill, 0.22f);
        Leg(p, c, 0.2f, Pill, 0.22f);
        Part(p.Chest, Pill, "Torso", new Vector3(0f, 0.1f, 0f), new Vector3(0.8f, 0.55f, 0.6f), c.Main);
        Part(p.Head, Ball, "Skull", Vector3.Zero, new Vector3(0.55f, 0.55f, 0.5f), c.Main);
        Part(p.Head, Box, "Ear L", new Vector3(-0.2f, 0.35f, 0f), new Vector3(0.1f, 0.35f, 0.12f), c.Main, new Vector3(0f, 0f, 15f));
        Part(p.Head, Box, "Ear R", new Vector3(0.2f, 0.35f, 0f), new Vector3(0.1f, 0.35f, 0.12f), c.Main, new Vector3(0f, 0f, -15f));
        Eyes(p, c, 0.12f, 0.05f);
        // One set of numbers makes both wings: s is -1 for the left arm and +1 for the right, and
        // it flips the x offset and the z tilt together. Flipping only one of them would leave a
        // wing leaning the wrong way.
        foreach (var (arm, s) in new[] { (p.ArmLeft, -1f), (p.ArmRight, 1f) })
        {
            Part(arm, Box, "Wing Bone", new Vector3(s * 0.4f, 0.3f, -0.1f), new Vector3(0.9f, 0.08f, 0.08f), c.Dark, new Vector3(0f, 0f, s * 25f));
            Part(arm, Box, "Wing", new Vector3(s * 0.45f, -0.05f, -0.12f), new Vector3(0.95f, 0.8f, 0.03f), c.Accent, new Vector3(0f, 0f, s * 10f));
            Part(arm, Box, "Claw", new Vector3(0f, -0.25f, 0.1f), new Vector3(0.18f, 0.3f, 0.18f), c.Dark);
        }
        for (var i = 0; i < v; i++)
        {
            // Subtracting half of v - 1 keeps the row centred for any count: three spikes stand at
            // x = -0.14, 0 and 0.14, two at -0.07 and 0.07.
            Part(p.Head, Box, "Crown " + i, new Vector3((i - ((v - 1) * 0.5f)) * 0.14f, 0.34f, 0.05f), new Vector3(0.07f, 0.2f, 0.07f), c.Glow);
        }
        Hits(p, new Vector3(0.55f, 0.55f, 0.5f), new Vector3(0.85f, 0.8f, 0.65f), new Vector3(0.6f, 0.8f, 0.4f));
    }

    private static void Cactus(OpponentParts p, OpponentPaint c, int v)
    {
        // The pot hangs on Main, so it stays on the ground while the stem above it bobs, lunges or
        // dodges with the root.
        Part(p.Main, Can, "Pot", new Vector3(0f, 0.3f, 0f), new Vector3(1.0f, 0.3f, 1.0f), c.Accent);
        Part(p.Root, Pill, "Stem", new Vector3(0f, 0.1f, 0f), new Vector3(0.8f, 0.75f, 0.8f), c.Main);
        Part(p.Chest, Pill, "Column", new Vector3(0f, 0.25f, 0f), new Vector3(0.75f, 0.6f, 0.75f), c.Main);
        Part(p.Head, Ball, "Top", Vector3.Zero, new Vector3(0.7f, 0.6f, 0.7f), c.Main);
        Part(p.Head, Ball, "Flower", new Vector3(0f, 0.35f, 0f), new Vector3(0.28f, 0.16f, 0.28f), c.Glow);
        Eyes(p, c, 0.15f, 0.05f);
        foreach (var (arm, s) in new[] { (p.ArmLeft, -1f), (p.ArmRight, 1f) })
        {
            // The minus sign moves each branch inwards from its arm joint, +0.15 on the left and
            // -0.15 on the right, so it stays close to the column.
            Part(arm, Pill, "Branch", new Vector3(s * -0.15f, 0.2f, 0f), new Vector3(0.32f, 0.35f, 0.32f), c.Main);
        }
        for (var i = 0; i < 10 + (v * 4); i++)
        {
            // Each spike turns 2.4 radians, about 137.5 degrees, past the one before, which
            // scatters them around the column without lining them up. The height runs through five
            // steps from -0.3 to 0.7 and starts again. With v = 2 there are 18 spikes.
            var a = i * 2.4f;
            var y = -0.3f + (i % 5 * 0.25f);
            // The factor 57.3 turns radians into degrees, and the extra 90 points the spike's long
            // z side outwards along its radius.
            Part(p.Chest, Box, "Spike " + i, new Vector3(MathF.Cos(a) * 0.4f, y, MathF.Sin(a) * 0.4f), new Vector3(0.04f, 0.04f, 0.22f), c.Accent, new Vector3(0f, -a * 57.3f + 90f, 0f));
        }
        // The muzzle is a child of the head, so the point a shot starts from follows the head
        // through the clips.
        p.FirePoint = Node(p.Head, "Muzzle", new Vector3(0f, 0f, 0.4f));
        Hits(p, new Vector3(0.7f, 0.65f, 0.7f), new Vector3(0.8f, 1.2f, 0.8f), new Vector3(0.4f, 0.8f, 0.4f));
    }

    private static void Dog(OpponentParts p, OpponentPaint c, int v)
    {
        // A hound on four legs: the chest leans forward and the head leads.
        p.Chest.localPosition = new Vector3(0f, 0.25f, 0.35f);
        // The clips key position on the root only and merely rotate chest and head, so the joint
        // places set here last through every move. Shapes added to these joints are measured from
        // the moved places.
        p.Head.localPosition = new Vector3(0f, 0.62f, 0.45f);
        Part(p.Root, Box, "Body", new Vector3(0f, 0f, -0.2f), new Vector3(0.7f, 0.55f, 1.5f), c.Main);
        // The legs are listed as x and z pairs, two in front at z = 0.4 and two behind at -0.75.
        // They hang on the root and not on the arm joints, so an attack does not swing them.
        foreach (var (x, z) in new[] { (-0.28f, 0.4f), (0.28f, 0.4f), (-0.28f, -0.75f), (0.28f, -0.75f) })
        {
            Part(p.Root, Box, "Leg", new Vector3(x, -0.62f, z), new Vector3(0.18f, 0.8f, 0.2f), c.Dark);
        }
        Part(p.Root, Box, "Tail", new Vector3(0f, 0.25f, -1.05f), new Vector3(0.08f, 0.08f, 0.5f), c.Main, new Vector3(-30f, 0f, 0f));
        Part(p.Chest, Box, "Neck", new Vector3(0f, 0.2f, 0.1f), new Vector3(0.5f, 0.6f, 0.5f), c.Main);
        Part(p.Head, Box, "Skull", Vector3.Zero, new Vector3(0.5f, 0.45f, 0.55f), c.Main);
        Part(p.Head, Box, "Snout", new Vector3(0f, -0.08f, 0.38f), new Vector3(0.32f, 0.24f, 0.34f), c.Accent);
        Part(p.Head, Box, "Ear L", new Vector3(-0.2f, 0.28f, -0.05f), new Vector3(0.1f, 0.25f, 0.08f), c.Dark, new Vector3(0f, 0f, 20f));
        Part(p.Head, Box, "Ear R", new Vector3(0.2f, 0.28f, -0.05f), new Vector3(0.1f, 0.25f, 0.08f), c.Dark, new Vector3(0f, 0f, -20f));
        Eyes(p, c, 0.13f, 0.08f);
        // The x offsets point from each arm joint towards the middle, to bring the paws in under
        // the narrow chest.
        Part(p.ArmLeft, Box, "Paw", new Vector3(0.3f, -0.5f, 0.2f), new Vector3(0.2f, 0.2f, 0.3f), c.Dark);
        Part(p.ArmRight, Box, "Paw", new Vector3(-0.3f, -0.5f, 0.2f), new Vector3(0.2f, 0.2f, 0.3f), c.Dark);
        for (var i = 0; i < v; i++)
        {
            // Plates run from front to back along the spine, at z = 0.3, -0.05, -0.4 and so on,
            // one for each step of v.
            Part(p.Root, Box, "Spine Plate " + i, new Vector3(0f, 0.35f, 0.3f - (i * 0.35f)), new Vector3(0.12f, 0.25f, 0.25f), c.Glow);
        }
        Hits(p, new Vector3(0.55f, 0.55f, 0.8f), new Vector3(0.6f, 0.7f, 0.7f), new Vector3(0.3f, 0.4f, 0.4f));
        // Hits covers no part of the root, so the long body gets its own box, centred like the
        // Body shape and slightly larger. It counts as torso level.
        p.HitPart(p.Root, L2, new Vector3(0f, 0f, -0.2f), new Vector3(0.75f, 0.6f, 1.5f));
    }

    private static void Gripper(OpponentParts p, OpponentPaint c, int v)
    {
        Leg(p, c, -0.3f, Can, 0.3f);
        Leg(p, c, 0.3f, Can, 0.3f);
        Part(p.Root, Can, "Waist", Vector3.Zero, new Vector3(0.6f, 0.25f, 0.6f), c.Dark);
        Part(p.Chest, Box, "Torso", new Vector3(0f, 0.15f, 0f), new Vector3(1.0f, 0.9f, 0.7f), c.Main);
        Part(p.Head, Can, "Dome", Vector3.Zero, new Vector3(0.55f, 0.22f, 0.55f), c.Main);
        Part(p.Head, Box, "Lens", new Vector3(0f, 0f, 0.27f), new Vector3(0.3f, 0.14f, 0.04f), c.Glow);
        // The sign s mirrors the arms, and claw B repeats claw A with the sign turned round, so
        // each hand ends in two claws tilted against each other.
        foreach (var (arm, s) in new[] { (p.ArmLeft, -1f), (p.ArmRight, 1f) })
        {
            Part(arm, Box, "Long Arm", new Vector3(0f, -0.55f, 0.1f), new Vector3(0.16f, 1.2f, 0.16f), c.Dark);
            Part(arm, Box, "Claw A", new Vector3(s * 0.1f, -1.2f, 0.2f), new Vector3(0.06f, 0.3f, 0.2f), c.Accent, new Vector3(0f, 0f, s * 25f));
            Part(arm, Box, "Claw B", new Vector3(-s * 0.1f, -1.2f, 0.2f), new Vector3(0.06f, 0.3f, 0.2f), c.Accent, new Vector3(0f, 0f, -s * 25f));
        }
        for (var i = 0; i < v; i++)
        {
            // Pistons alternate left and right, and every second one starts a new row 0.2 further
            // back: z = -0.2 for i = 0 and 1, -0.4 for i = 2 and 3.
            Part(p.Chest, Can, "Piston " + i, new Vector3((i % 2 == 0 ? -1f : 1f) * 0.35f, 0.7f, -0.2f - (i / 2 * 0.2f)), new Vector3(0.14f, 0.25f, 0.14f), c.Accent);
        }
        // The long arms need a lower limb box than the default centre of -0.45 gives: 1.4 high
        // around -0.6, it runs from 0.1 down to -1.3 and so takes in most of the claws.
        Hits(p, new Vector3(0.55f, 0.3f, 0.55f), new Vector3(1.05f, 0.95f, 0.75f), new Vector3(0.35f, 1.4f, 0.35f), -0.6f);
    }

    private static void Nexus(OpponentParts p, OpponentPaint c, int v)
    {
        // A floating core with plates circling it.
        Part(p.Main, Can, "Shadow", new Vector3(0f, 0.02f, 0f), new Vector3(1.0f, 0.01f, 1.0f), c.Dark);
        Part(p.Chest, Ball, "Shell", new Vector3(0f, 0.1f, 0f), new Vector3(0.9f, 0.9f, 0.9f), c.Main);
        Part(p.Head, Ball, "Core", new Vector3(0f, -0.05f, 0.1f), new Vector3(0.55f, 0.55f, 0.55f), c.Glow);
        // The plates get a node of their own so that they can spin without turning the shell, the
        // head or the hit parts.
        var orbit = Node(p.Chest, "Orbit", new Vector3(0f, 0.1f, 0f));
        var plates = 3 + v;
        for (var i = 0; i < plates; i++)
        {
            // Spreads the plates evenly over a full turn whatever their number: v = 1 makes four
            // plates, 90 degrees apart. The matching negative yaw below keeps each plate's thin x
            // side facing outwards.
            var a = i * MathF.Tau / plates;
            Part(orbit, Box, "Plate " + i, new Vector3(MathF.Cos(a) * 0.85f, 0f, MathF.Sin(a) * 0.85f), new Vector3(0.1f, 0.5f, 0.35f), c.Accent, new Vector3(0f, -a * 57.3f, 0f));
        }
        // A higher variant spins faster as well as carrying more plates: v = 0 turns at 60 and v =
        // 2 at 90.
        orbit.gameObject.AddComponent<_Quarrion.Scripts.Gameplay.ExtraView.AutoRotate>().RotateSpeed = new Vector3(0f, 60f + (v * 15f), 0f);
        Part(p.ArmLeft, Ball, "Node", Vector3.Zero, new Vector3(0.3f, 0.3f, 0.3f), c.Accent);
        Part(p.ArmRight, Ball, "Node", Vector3.Zero, new Vector3(0.3f, 0.3f, 0.3f), c.Accent);
        p.FirePoint = Node(p.Head, "Muzzle", new Vector3(0f, 0f, 0.4f));
        Hits(p, new Vector3(0.6f, 0.6f, 0.6f), new Vector3(0.95f, 0.95f, 0.95f), new Vector3(0.35f, 0.35f, 0.35f));
    }

    private static void Sting(OpponentParts p, OpponentPaint c, int v)
    {
        Leg(p, c, -0.35f, Box, 0.3f);
        Leg(p, c, 0.35f, Box, 0.3f);
        Part(p.Root, Box, "Abdomen", new Vector3(0f, 0f, -0.3f), new Vector3(0.9f, 0.5f, 1.0f), c.Main);
        Part(p.Chest, Box, "Thorax", new Vector3(0f, 0.1f, 0f), new Vector3(1.0f, 0.75f, 0.75f), c.Main);
        Part(p.Head, Box, "Skull", Vector3.Zero, new Vector3(0.6f, 0.4f, 0.5f), c.Main);
        Eyes(p, c, 0.14f, 0.02f);
        // The tail curls up over the head and ends in the sting.
        var tail = Node(p.Root, "Tail", new Vector3(0f, 0.2f, -0.8f));
        for (var i = 0; i < 5; i++)
        {
            // The angle climbs from 0 to 2.2 radians, past the quarter turn, so the tail rises and
            // then comes over: y goes from 0.1 to about 1.5 at the fourth segment and down to 1.23
            // at the fifth, while z moves forward from -0.1 to 0.54. The segments also narrow,
            // from 0.35 to 0.23. The sting has a fixed place just beyond the last one, so a change
            // to this curve means moving it too.
            var a = i * 0.55f;
            Part(tail, Ball, "Segment " + i, new Vector3(0f, 0.1f + (MathF.Sin(a) * 1.4f), -MathF.Cos(a) * 0.4f + 0.3f), new Vector3(0.35f - (i * 0.03f), 0.3f, 0.35f), i % 2 == 0 ? c.Main : c.Accent);
        }
        Part(tail, Box, "Sting", new Vector3(0f, 1.55f, 0.8f), new Vector3(0.12f, 0.12f, 0.45f), c.Glow, new Vector3(30f, 0f, 0f));
        Part(p.ArmLeft, Box, "Pincer", new Vector3(0f, -0.1f, 0.35f), new Vector3(0.3f, 0.2f, 0.55f), c.Accent);
        Part(p.ArmRight, Box, "Pincer", new Vector3(0f, -0.1f, 0.35f), new Vector3(0.3f, 0.2f, 0.55f), c.Accent);
        for (var i = 0; i < v; i++)
        {
            // Centred in the same way as BatLord's crown, with 0.25 between barbs: three stand at
            // x = -0.25, 0 and 0.25.
            Part(p.Chest, Box, "Barb " + i, new Vector3((i - ((v - 1) * 0.5f)) * 0.25f, 0.5f, 0f), new Vector3(0.08f, 0.3f, 0.08f), c.Glow);
        }
        Hits(p, new Vector3(0.6f, 0.45f, 0.55f), new Vector3(1.05f, 0.8f, 0.8f), new Vector3(0.35f, 0.3f, 0.6f));
    }

    private static void Tanker(OpponentParts p, OpponentPaint c, int v)
    {
        // Both treads hang on Main, so the hull and turret rock and slide above them while the
        // treads stay planted.
        Part(p.Main, Box, "Tread L", new Vector3(-0.55f, 0.3f, 0f), new Vector3(0.4f, 0.6f, 1.7f), c.Dark);
        Part(p.Main, Box, "Tread R", new Vector3(0.55f, 0.3f, 0f), new Vector3(0.4f, 0.6f, 1.7f), c.Dark);
        Part(p.Root, Box, "Hull", new Vector3(0f, -0.25f, 0f), new Vector3(1.1f, 0.6f, 1.5f), c.Main);
        Part(p.Chest, Box, "Turret", new Vector3(0f, 0.1f, 0f), new Vector3(1.0f, 0.6f, 0.9f), c.Main);
        Part(p.Head, Box, "Cupola", new Vector3(0f, -0.15f, -0.1f), new Vector3(0.45f, 0.35f, 0.45f), c.Accent);
        Part(p.Head, Box, "Sight", new Vector3(0f, -0.12f, 0.13f), new Vector3(0.3f, 0.08f, 0.04f), c.Glow);
        // The barrels are set in from the arm joints towards the middle, and the quarter turn
        // about x lays each cylinder along z so that it points forward.
        Part(p.ArmLeft, Can, "Barrel", new Vector3(0.45f, -0.15f, 0.55f), new Vector3(0.16f, 0.45f, 0.16f), c.Dark, new Vector3(90f, 0f, 0f));
        Part(p.ArmRight, Can, "Barrel", new Vector3(-0.45f, -0.15f, 0.55f), new Vector3(0.16f, 0.45f, 0.16f), c.Dark, new Vector3(90f, 0f, 0f));
        for (var i = 0; i < v; i++)
        {
            Part(p.Chest, Box, "Armor " + i, new Vector3(0f, 0.42f, 0.3f - (i * 0.2f)), new Vector3(0.8f, 0.1f, 0.15f), c.Accent);
        }
        // The muzzle shares the right barrel's x and y and lies 0.5 further along z, at its front.
        // As a child of the right arm it swings with that arm only, so moving the barrel means
        // moving this node too.
        p.FirePoint = Node(p.ArmRight, "Muzzle", new Vector3(-0.45f, -0.15f, 1.05f));
        Hits(p, new Vector3(0.5f, 0.4f, 0.5f), new Vector3(1.05f, 0.65f, 0.95f), new Vector3(0.3f, 0.3f, 0.8f));
        // An extra box for hull and treads, at the limb level. Its width of 1.5 reaches the outer
        // sides of the treads, which are centred at 0.55 and 0.4 wide: 0.55 + 0.2 = 0.75 on each
        // side.
        p.HitPart(p.Root, L3, new Vector3(0f, -0.3f, 0f), new Vector3(1.5f, 0.9f, 1.6f));
    }

    private static void Training(OpponentParts p, OpponentPaint c, int v)
    {
        // This body adds no pieces for higher variants, so v goes unused; the parameter stays
        // because every Body delegate has the same signature.
        _ = v;
        Part(p.Main, Can, "Base", new Vector3(0f, 0.1f, 0f), new Vector3(1.0f, 0.1f, 1.0f), c.Dark);
        Part(p.Main, Can, "Pole", new Vector3(0f, 0.6f, 0f), new Vector3(0.15f, 0.5f, 0.15f), c.Dark);
        Part(p.Root, Pill, "Pad", new Vector3(0f, 0.1f, 0f), new Vector3(0.95f, 0.55f, 0.8f), c.Main);
        Part(p.Chest, Pill, "Chest Pad", new Vector3(0f, 0.2f, 0f), new Vector3(1.0f, 0.5f, 0.85f), c.Main);
        // The quarter turn stands the flat disc up to face forward. The bullseye sits at z = 0.44
        // against 0.42 here, so it shows in front of the target and is not buried in it.
        Part(p.Chest, Can, "Target", new Vector3(0f, 0.2f, 0.42f), new Vector3(0.5f, 0.02f, 0.5f), c.Accent, new Vector3(90f, 0f, 0f));
        Part(p.Chest, Can, "Bullseye", new Vector3(0f, 0.2f, 0.44f), new Vector3(0.2f, 0.02f, 0.2f), c.Glow, new Vector3(90f, 0f, 0f));
        Part(p.Head, Ball, "Head Pad", Vector3.Zero, new Vector3(0.55f, 0.55f, 0.55f), c.Main);
        Part(p.Head, Box, "Stitch", new Vector3(0f, 0.05f, 0.27f), new Vector3(0.3f, 0.04f, 0.03f), c.Accent);
        Part(p.ArmLeft, Pill, "Arm Pad", new Vector3(0.15f, -0.1f, 0.1f), new Vector3(0.25f, 0.35f, 0.25f), c.Main, new Vector3(0f, 0f, 60f));
        Part(p.ArmRight, Pill, "Arm Pad", new Vector3(-0.15f, -0.1f, 0.1f), new Vector3(0.25f, 0.35f, 0.25f), c.Main, new Vector3(0f, 0f, -60f));
        Hits(p, new Vector3(0.6f, 0.6f, 0.6f), new Vector3(1.05f, 0.75f, 0.9f), new Vector3(0.4f, 0.6f, 0.4f));
    }

    private static void BananaCat(OpponentParts p, OpponentPaint c, int v)
    {
        // As with the training dummy, the variant number changes no shapes here, only the
        // signature asks for it.
        _ = v;
        Leg(p, c, -0.25f, Pill, 0.25f);
        Leg(p, c, 0.25f, Pill, 0.25f);
        // A curved yellow body: three pills bending back like a banana.
        Part(p.Root, Pill, "Body Low", new Vector3(0f, 0f, 0.05f), new Vector3(0.75f, 0.45f, 0.7f), c.Main, new Vector3(-15f, 0f, 0f));
        // This pill tilts 20 degrees about x while the lower one tilts -15, and the opposite leans
        // make the bend. The halves hang on different joints, so the bend changes when the chest
        // rotates.
        Part(p.Chest, Pill, "Body High", new Vector3(0f, 0.15f, -0.1f), new Vector3(0.7f, 0.45f, 0.65f), c.Main, new Vector3(20f, 0f, 0f));
        Part(p.Chest, Box, "Peel Tip", new Vector3(0f, -0.95f, 0.35f), new Vector3(0.15f, 0.15f, 0.15f), c.Accent);
        Part(p.Head, Ball, "Head", Vector3.Zero, new Vector3(0.65f, 0.55f, 0.55f), c.Main);
        Part(p.Head, Box, "Ear L", new Vector3(-0.22f, 0.3f, 0f), new Vector3(0.16f, 0.2f, 0.1f), c.Main, new Vector3(0f, 0f, 30f));
        Part(p.Head, Box, "Ear R", new Vector3(0.22f, 0.3f, 0f), new Vector3(0.16f, 0.2f, 0.1f), c.Main, new Vector3(0f, 0f, -30f));
        Part(p.Head, Box, "Whiskers", new Vector3(0f, -0.08f, 0.28f), new Vector3(0.6f, 0.02f, 0.02f), c.Accent);
        Eyes(p, c, 0.14f, 0.06f);
        Part(p.ArmLeft, Ball, "Paw", new Vector3(0.2f, -0.35f, 0.2f), new Vector3(0.28f, 0.28f, 0.28f), c.Main);
        Part(p.ArmRight, Ball, "Paw", new Vector3(-0.2f, -0.35f, 0.2f), new Vector3(0.28f, 0.28f, 0.28f), c.Main);
        Part(p.Root, Pill, "Tail", new Vector3(0.3f, 0.3f, -0.5f), new Vector3(0.1f, 0.45f, 0.1f), c.Accent, new Vector3(-30f, 0f, -30f));
        Hits(p, new Vector3(0.65f, 0.55f, 0.55f), new Vector3(0.75f, 1.0f, 0.7f), new Vector3(0.3f, 0.3f, 0.3f));
    }

    private static void Hermit(OpponentParts p, OpponentPaint c, int v)
    {
        Leg(p, c, -0.3f, Box, 0.25f);
        Leg(p, c, 0.3f, Box, 0.25f);
        Part(p.Root, Box, "Body", Vector3.Zero, new Vector3(0.8f, 0.5f, 0.7f), c.Main);
        // The shell on its back, with a mortar in it.
        Part(p.Chest, Ball, "Shell", new Vector3(0f, 0.2f, -0.45f), new Vector3(1.4f, 1.3f, 1.1f), c.Accent);
        // Each whorl sits 0.15 lower, 0.08 further forward and 0.06 narrower than the last, with
        // colours taking turns. With v = 1 there are four, 0.5, 0.44, 0.38 and 0.32 wide. The
        // width stays above zero up to i = 8, which is v = 6.
        for (var i = 0; i < 3 + v; i++)
        {
            Part(p.Chest, Ball, "Whorl " + i, new Vector3(0f, 0.9f - (i * 0.15f), -0.45f + (i * 0.08f)), new Vector3(0.5f - (i * 0.06f), 0.3f, 0.5f - (i * 0.06f)), i % 2 == 0 ? c.Main : c.Glow);
        }
        Part(p.Chest, Box, "Front", new Vector3(0f, 0.1f, 0.15f), new Vector3(0.75f, 0.6f, 0.4f), c.Main);
        Part(p.Head, Box, "Face", new Vector3(0f, -0.1f, 0.25f), new Vector3(0.5f, 0.35f, 0.35f), c.Main);
        Part(p.Head, Can, "Eye Stalk L", new Vector3(-0.15f, 0.15f, 0.3f), new Vector3(0.06f, 0.15f, 0.06f), c.Dark);
        Part(p.Head, Can, "Eye Stalk R", new Vector3(0.15f, 0.15f, 0.3f), new Vector3(0.06f, 0.15f, 0.06f), c.Dark);
        Part(p.Head, Ball, "Eye L", new Vector3(-0.15f, 0.32f, 0.3f), new Vector3(0.12f, 0.12f, 0.12f), c.Glow);
        Part(p.Head, Ball, "Eye R", new Vector3(0.15f, 0.32f, 0.3f), new Vector3(0.12f, 0.12f, 0.12f), c.Glow);
        Part(p.ArmLeft, Box, "Big Claw", new Vector3(0.2f, -0.3f, 0.35f), new Vector3(0.35f, 0.3f, 0.5f), c.Accent);
        Part(p.ArmRight, Box, "Small Claw", new Vector3(-0.2f, -0.3f, 0.3f), new Vector3(0.22f, 0.2f, 0.35f), c.Accent);
        // Placed on the chest, high over the shell, so the arm and head movements of an attack do
        // not shift the point a shot starts from.
        p.FirePoint = Node(p.Chest, "Muzzle", new Vector3(0f, 1.0f, -0.3f));
        Hits(p, new Vector3(0.55f, 0.5f, 0.5f), new Vector3(1.2f, 1.2f, 1.1f), new Vector3(0.4f, 0.4f, 0.5f));
    }

    private static void Spider(OpponentParts p, OpponentPaint c, int v)
    {
        Part(p.Root, Ball, "Abdomen", new Vector3(0f, 0.1f, -0.6f), new Vector3(1.0f, 0.8f, 1.1f), c.Main);
        Part(p.Root, Box, "Mark", new Vector3(0f, 0.5f, -0.6f), new Vector3(0.3f, 0.04f, 0.4f), c.Accent);
        Part(p.Chest, Ball, "Cephalothorax", new Vector3(0f, 0f, 0.1f), new Vector3(0.8f, 0.6f, 0.8f), c.Main);
        Part(p.Head, Ball, "Head", new Vector3(0f, -0.1f, 0.15f), new Vector3(0.5f, 0.4f, 0.45f), c.Main);
        for (var i = 0; i < 4 + (v * 2); i++)
        {
            Part(p.Head, Ball, "Eye " + i, new Vector3((i - 1.5f - (v * 0.5f)) * 0.09f, -0.02f + (i % 2 * 0.07f), 0.36f), new Vector3(0.07f, 0.07f, 0.05f), c.Glow);
        }
        // Eight legs, four a side, bent at the knee.
        for (var i = 0; i < 4; i++)
        {
            // The leg pairs run from front to back at z = 0.35, 0.05, -0.25 and -0.55.
            var z = 0.35f - (i * 0.3f);
            foreach (var s in new[] { -1f, 1f })
            {
                // Thigh and shin share a hip node, so one yaw turns the whole leg. The yaw goes
                // 20, 8, -4, -16 degrees from the front pair to the back, fanning the legs out,
                // and s mirrors it for the other side.
                var hip = Node(p.Root, "Leg " + (s < 0 ? "L" : "R") + i, new Vector3(s * 0.35f, 0f, z), new Vector3(0f, s * (20f - (i * 12f)), 0f));
                Part(hip, Box, "Thigh", new Vector3(s * 0.45f, 0.25f, 0f), new Vector3(0.9f, 0.1f, 0.1f), c.Dark, new Vector3(0f, 0f, s * 30f));
                Part(hip, Box, "Shin", new Vector3(s * 0.95f, -0.45f, 0f), new Vector3(0.1f, 1.1f, 0.1f), c.Dark, new Vector3(0f, 0f, s * 15f));
            }
        }
        Part(p.ArmLeft, Box, "Fang", new Vector3(0.6f, -0.4f, 0.45f), new Vector3(0.08f, 0.25f, 0.08f), c.Accent);
        Part(p.ArmRight, Box, "Fang", new Vector3(-0.6f, -0.4f, 0.45f), new Vector3(0.08f, 0.25f, 0.08f), c.Accent);
        // The muzzle sits at the front of the head, level with the Head shape's centre, and turns
        // with the head joint.
        p.FirePoint = Node(p.Head, "Muzzle", new Vector3(0f, -0.1f, 0.45f));
        Hits(p, new Vector3(0.5f, 0.45f, 0.5f), new Vector3(0.85f, 0.65f, 0.85f), new Vector3(0.25f, 0.3f, 0.25f));
        // A wide, low box on the root stands in for the eight legs, which have no hit parts of
        // their own. It counts at the limb level and also reaches back over part of the abdomen.
        p.HitPart(p.Root, L3, new Vector3(0f, 0f, -0.2f), new Vector3(2.4f, 0.5f, 1.4f));
    }

    private static void Leg(OpponentParts p, OpponentPaint c, float x, PrimitiveType type, float width)
    {
        // A pill gets half the height scale of the other shapes, 0.55 against 1.1. The legs hang
        // on the root and no clip keys them, so they move with the body as a whole.
        var scale = type == Pill ? new Vector3(width, 0.55f, width) : new Vector3(width, 1.1f, width);
        Part(p.Root, type, x < 0f ? "Leg L" : "Leg R", new Vector3(x, -0.6f, 0f), scale, c.Dark);
    }

    /// <summary>
    /// Hangs an arm and fist straight down from the joint. With Golem's numbers the arm is 0.48 *
    /// 0.7 = 0.336 thick and ends at -0.75, and the 0.42 fist around -0.85 starts at -0.64, so the
    /// two overlap and leave no gap.
    /// </summary>
    private static void Fist(Transform arm, OpponentPaint c, PrimitiveType type, float width, float fist)
    {
        Part(arm, type, "Arm", new Vector3(0f, -0.35f, 0f), new Vector3(width * 0.7f, 0.8f, width * 0.7f), c.Main);
        Part(arm, type, "Fist", new Vector3(0f, -0.85f, 0.05f), new Vector3(fist, fist, fist), c.Accent);
    }

    /// <summary>
    /// The parameter apart is the distance of each eye from the middle, not between the two: 0.12
    /// puts them at x = -0.12 and 0.12. The depth is fixed at 0.24, so this suits heads whose front
    /// lies close to that.
    /// </summary>
    private static void Eyes(OpponentParts p, OpponentPaint c, float apart, float up)
    {
        Part(p.Head, Ball, "Eye L", new Vector3(-apart, up, 0.24f), new Vector3(0.12f, 0.1f, 0.06f), c.Glow);
        Part(p.Head, Ball, "Eye R", new Vector3(apart, up, 0.24f), new Vector3(0.12f, 0.1f, 0.06f), c.Glow);
    }

    // The three hurt levels: head or core, torso, limbs.
    private static void Hits(OpponentParts p, Vector3 head, Vector3 torso, Vector3 limb, float limbCenter = -0.45f)
    {
        // Each box is a child of the joint it protects, so hit areas follow lunges, dodges and arm
        // swings. The torso box sits 0.1 above the chest joint, and limbCenter moves both arm
        // boxes along the arm: the default of -0.45 with a height of 0.9 covers from the joint
        // down to -0.9.
        p.HitPart(p.Head, L1, Vector3.Zero, head);
        p.HitPart(p.Chest, L2, new Vector3(0f, 0.1f, 0f), torso);
        p.HitPart(p.ArmLeft, L3, new Vector3(0f, limbCenter, 0f), limb);
        p.HitPart(p.ArmRight, L3, new Vector3(0f, limbCenter, 0f), limb);
    }
}
