/*
 * Builds the hand weapons out of scaled primitives and hangs them, switched off, under a hand
 * joint. Build walks Names and, for each one, makes a holder, lets Shape fill it and then
 * deactivates it. Shape picks the parts by name, using Body, Barrel and Guard for the pieces
 * several weapons have in common. Everything is drawn through the RobotParts passed in, so parts
 * with the same colour and emission share one material. Nothing is kept here after Build returns;
 * the models live on as children of the hand.
 */
using System.Numerics;
using Quarrion.Engine;

namespace Quarrion.Content.Robot;

/// <summary>
/// One model per hand item, hung in a fist and pointing down the forearm (local −Y). Each is named
/// "Weapon_" + the item's display name in capitals without spaces, which is how the game matches models
/// to items; all start hidden.
/// </summary>
public static class HomeWeaponModels
{
    private static readonly Color Gunmetal = Color.FromBytes(58, 62, 74);
    private static readonly Color Dark = Color.FromBytes(30, 32, 40);
    private static readonly Color Silver = Color.FromBytes(200, 206, 216);

    /// <summary>The model names, in the order they are hung.</summary>
    public static readonly string[] Names =
    {
        "ATOMIZER", "BASILISK", "HAMMER", "HORIZON", "NUCLEON", "PINATA", "PUNISHER", "REDEEMER", "SHOCKTRAIN",
        "THUNDER", "TREBUCHET", "TRIDENT", "AXE", "ELECTRICSWORD", "GREATSWORD", "LIGHTSABERS", "SAWBLADE",
    };

    /// <summary>
    /// Adds a fresh set of models on each call, without looking for ones already under the hand, so
    /// one call per hand is enough. The holder is left at its default local pose, which makes the
    /// offsets in Shape relative to the hand itself.
    /// </summary>
    public static void Build(RobotParts parts, Transform hand)
    {
        foreach (var name in Names)
        {
            var model = new GameObject("Weapon_" + name, hand);
            Shape(parts, model.transform, name);
            model.SetActive(false);
        }
    }

    /// <summary>
    /// The case labels must match Names letter for letter. The switch has no default, so a name
    /// without a case yields an empty holder and no error. Sizes are full extents for cubes and
    /// spheres, but a cylinder's Y scale is half its length.
    /// </summary>
    private static void Shape(RobotParts p, Transform m, string name)
    {
        switch (name)
        {
            case "ATOMIZER":
                Body(p, m, Color.FromBytes(40, 110, 60));
                p.Part(m, "Core", PrimitiveType.Sphere, new Vector3(0f, -0.2f, 0.16f), new Vector3(0.24f, 0.24f, 0.24f), Lime, Lime);
                // Barrel turns the length 0.42 into a Y scale of 0.21 and a centre at -0.26 - 0.21
                // = -0.47, so the cylinder runs from -0.26 to -0.68.
                Barrel(p, m, 0.15f, 0.42f, Gunmetal);
                break;
            case "BASILISK":
                Body(p, m, Color.FromBytes(110, 50, 150));
                Barrel(p, m, 0.1f, 0.7f, Dark, -0.08f);
                Barrel(p, m, 0.1f, 0.7f, Dark, 0.08f);
                // The twin barrels end at -0.96 and this bar covers -0.95 to -1.01, so it caps
                // both with a small overlap. Lengthening the barrels means moving it too.
                p.Part(m, "Tip", PrimitiveType.Cube, new Vector3(0f, -0.98f, 0f), new Vector3(0.3f, 0.06f, 0.14f), Magenta, Magenta);
                break;
            case "HAMMER":
                Body(p, m, Color.FromBytes(230, 120, 30));
                // Starts at -0.27, exactly where the body cube ends, and reaches -0.77; the muzzle
                // begins at -0.76, so no gap shows between the three.
                p.Part(m, "Block", PrimitiveType.Cube, new Vector3(0f, -0.52f, 0f), new Vector3(0.32f, 0.5f, 0.32f), Gunmetal);
                p.Part(m, "Muzzle", PrimitiveType.Cube, new Vector3(0f, -0.8f, 0f), new Vector3(0.36f, 0.08f, 0.36f), Dark);
                break;
            case "HORIZON":
                Body(p, m, Color.FromBytes(225, 228, 235));
                Barrel(p, m, 0.08f, 1.0f, Dark);
                p.Part(m, "Scope", PrimitiveType.Cylinder, new Vector3(0f, -0.3f, 0.2f), new Vector3(0.09f, 0.16f, 0.09f), Dark, Color.FromBytes(255, 60, 60));
                break;
            case "NUCLEON":
                Body(p, m, Color.FromBytes(240, 200, 40));
                // The quarter turn about Z lays the cylinder's axis across the forearm, along X.
                // Passing euler by name leaves emission at its default, black.
                p.Part(m, "Drum", PrimitiveType.Cylinder, new Vector3(0f, -0.3f, 0f), new Vector3(0.36f, 0.08f, 0.36f), Dark, euler: new Vector3(0f, 0f, 90f));
                Barrel(p, m, 0.16f, 0.35f, Gunmetal);
                break;
            case "PINATA":
                // A sphere takes the place of the usual cube from Body. It reaches down to -0.35
                // in the middle, so the three barrels, which begin at -0.26, start inside it even
                // though they sit off centre.
                p.Part(m, "Body", PrimitiveType.Sphere, new Vector3(0f, -0.14f, 0f), new Vector3(0.42f, 0.42f, 0.42f), Color.FromBytes(240, 90, 170));
                Barrel(p, m, 0.09f, 0.5f, Color.FromBytes(255, 220, 60), -0.1f);
                Barrel(p, m, 0.09f, 0.5f, Color.FromBytes(90, 220, 255), 0.1f);
                Barrel(p, m, 0.09f, 0.5f, Lime, 0f, 0.11f);
                break;
            case "PUNISHER":
                Body(p, m, Color.FromBytes(90, 96, 110));
                for (var i = 0; i < 4; i++)
                {
                    // Quarter turns put the barrels at (0.08, 0), (0, 0.08), (-0.08, 0) and (0,
                    // -0.08) in X and Z. Their outer edges lie 0.115 from the axis, inside the
                    // ring's radius of 0.14.
                    var a = i * MathF.PI / 2f;
                    Barrel(p, m, 0.07f, 0.7f, Dark, MathF.Cos(a) * 0.08f, MathF.Sin(a) * 0.08f);
                }
                p.Part(m, "Ring", PrimitiveType.Cylinder, new Vector3(0f, -0.62f, 0f), new Vector3(0.28f, 0.03f, 0.28f), Accent);
                break;
            case "REDEEMER":
                Body(p, m, Color.FromBytes(200, 40, 40));
                p.Part(m, "Tube", PrimitiveType.Cylinder, new Vector3(0f, -0.55f, 0f), new Vector3(0.3f, 0.42f, 0.3f), Color.FromBytes(150, 30, 30));
                // Centred almost at the tube's end, -0.97, so about half of the sphere is sunk in
                // the tube and the rest forms a rounded nose down to -1.06.
                p.Part(m, "Warhead", PrimitiveType.Sphere, new Vector3(0f, -0.98f, 0f), new Vector3(0.22f, 0.16f, 0.22f), Accent, Accent);
                break;
            case "SHOCKTRAIN":
                Body(p, m, Color.FromBytes(40, 80, 200));
                Barrel(p, m, 0.12f, 0.7f, Gunmetal);
                for (var i = 0; i < 3; i++)
                {
                    // The coils sit at -0.45, -0.63 and -0.81, all on the barrel, which spans
                    // -0.26 to -0.96. At twice its width they stand out as rings.
                    p.Part(m, "Coil_" + i, PrimitiveType.Cylinder, new Vector3(0f, -0.45f - (i * 0.18f), 0f), new Vector3(0.24f, 0.03f, 0.24f), Glow, Glow);
                }
                break;
            case "THUNDER":
                Body(p, m, Color.FromBytes(250, 220, 60));
                // The two prongs lean by opposite angles, so their lower ends spread apart and
                // leave room for the spark between them.
                p.Part(m, "Prong_L", PrimitiveType.Cube, new Vector3(-0.1f, -0.55f, 0f), new Vector3(0.06f, 0.6f, 0.1f), Gunmetal, euler: new Vector3(0f, 0f, -10f));
                p.Part(m, "Prong_R", PrimitiveType.Cube, new Vector3(0.1f, -0.55f, 0f), new Vector3(0.06f, 0.6f, 0.1f), Gunmetal, euler: new Vector3(0f, 0f, 10f));
                p.Part(m, "Spark", PrimitiveType.Sphere, new Vector3(0f, -0.82f, 0f), new Vector3(0.14f, 0.14f, 0.14f), Glow, Glow);
                break;
            case "TREBUCHET":
                Body(p, m, Color.FromBytes(140, 100, 60));
                p.Part(m, "Mortar", PrimitiveType.Cylinder, new Vector3(0f, -0.42f, 0f), new Vector3(0.42f, 0.2f, 0.42f), Color.FromBytes(90, 70, 50));
                p.Part(m, "Mouth", PrimitiveType.Cylinder, new Vector3(0f, -0.63f, 0f), new Vector3(0.32f, 0.02f, 0.32f), Dark);
                break;
            case "TRIDENT":
                Body(p, m, Color.FromBytes(30, 160, 150));
                Barrel(p, m, 0.07f, 0.5f, Gunmetal);
                p.Part(m, "Bar", PrimitiveType.Cube, new Vector3(0f, -0.62f, 0f), new Vector3(0.4f, 0.05f, 0.08f), Silver);
                // With a half width of 0.025 the outer prongs reach 0.195, just within the bar's
                // half width of 0.2. Their tops at -0.63 overlap the bar, which ends at -0.645.
                foreach (var x in new[] { -0.17f, 0f, 0.17f })
                {
                    p.Part(m, "Prong", PrimitiveType.Cube, new Vector3(x, -0.8f, 0f), new Vector3(0.05f, 0.34f, 0.06f), Silver, Glow * 0.5f);
                }
                break;
            case "AXE":
                p.Part(m, "Handle", PrimitiveType.Cylinder, new Vector3(0f, -0.35f, 0f), new Vector3(0.07f, 0.35f, 0.07f), Color.FromBytes(110, 70, 40));
                p.Part(m, "Head", PrimitiveType.Cube, new Vector3(0f, -0.62f, 0.16f), new Vector3(0.06f, 0.34f, 0.34f), Silver);
                p.Part(m, "Edge", PrimitiveType.Cube, new Vector3(0f, -0.62f, 0.34f), new Vector3(0.04f, 0.38f, 0.04f), Color.white, Color.FromBytes(90, 90, 90));
                break;
            case "ELECTRICSWORD":
                Guard(p, m, Color.FromBytes(40, 60, 140));
                p.Part(m, "Blade", PrimitiveType.Cube, new Vector3(0f, -0.6f, 0f), new Vector3(0.05f, 0.9f, 0.16f), Color.FromBytes(120, 200, 255), Color.FromBytes(40, 140, 255));
                break;
            case "GREATSWORD":
                Guard(p, m, Accent);
                p.Part(m, "Blade", PrimitiveType.Cube, new Vector3(0f, -0.72f, 0f), new Vector3(0.06f, 1.14f, 0.26f), Silver);
                // Slightly thicker in X than the blade, 0.07 against 0.06, so it shows 0.005 on
                // both faces; at equal or lesser thickness it would vanish inside the blade.
                p.Part(m, "Fuller", PrimitiveType.Cube, new Vector3(0f, -0.66f, 0f), new Vector3(0.07f, 0.9f, 0.05f), Gunmetal);
                break;
            case "LIGHTSABERS":
                p.Part(m, "Hilt", PrimitiveType.Cylinder, new Vector3(0f, -0.12f, 0f), new Vector3(0.09f, 0.12f, 0.09f), Gunmetal);
                p.Part(m, "Saber", PrimitiveType.Cylinder, new Vector3(0f, -0.72f, 0f), new Vector3(0.07f, 0.5f, 0.07f), Color.FromBytes(255, 90, 90), Color.FromBytes(255, 40, 40));
                break;
            case "SAWBLADE":
                p.Part(m, "Arm", PrimitiveType.Cube, new Vector3(0f, -0.28f, 0f), new Vector3(0.1f, 0.36f, 0.1f), Gunmetal);
                p.Part(m, "Disc", PrimitiveType.Cylinder, new Vector3(0f, -0.66f, 0f), new Vector3(0.62f, 0.02f, 0.62f), Silver, euler: new Vector3(0f, 0f, 90f));
                // Shares the disc's centre and turn but is twice as thick, so it stands out on
                // both sides of the disc.
                p.Part(m, "Hub", PrimitiveType.Cylinder, new Vector3(0f, -0.66f, 0f), new Vector3(0.16f, 0.04f, 0.16f), Accent, Accent, new Vector3(0f, 0f, 90f));
                break;
        }
    }

    private static Color Lime => Color.FromBytes(140, 255, 90);

    private static Color Magenta => Color.FromBytes(255, 70, 220);

    /// <summary>
    /// Read from HomeRobot at each use, as is Accent, so the weapons follow the robot's own colours
    /// instead of holding a second copy.
    /// </summary>
    private static Color Glow => HomeRobot.Glow;

    private static Color Accent => HomeRobot.Accent;

    /// <summary>
    /// The cube spans 0.03 to -0.27 in Y. Barrel starts at -0.26, so changing this size or centre
    /// can open a gap there.
    /// </summary>
    private static void Body(RobotParts p, Transform m, Color color)
        => p.Part(m, "Body", PrimitiveType.Cube, new Vector3(0f, -0.12f, 0f), new Vector3(0.34f, 0.3f, 0.36f), color);

    // A cylinder along the forearm from just past the body to the given length.
    private static void Barrel(RobotParts p, Transform m, float width, float length, Color color, float x = 0f, float z = 0f)
        => p.Part(m, "Barrel", PrimitiveType.Cylinder, new Vector3(x, -0.26f - (length / 2f), z), new Vector3(width, length / 2f, width), color);

    /// <summary>
    /// Common to the two swords. The crosspiece is long in Z, the same way the blades are wide, and
    /// spans -0.14 to -0.20; both blades start at -0.15, inside it.
    /// </summary>
    private static void Guard(RobotParts p, Transform m, Color color)
    {
        p.Part(m, "Grip", PrimitiveType.Cylinder, new Vector3(0f, -0.06f, 0f), new Vector3(0.08f, 0.1f, 0.08f), Dark);
        p.Part(m, "Guard", PrimitiveType.Cube, new Vector3(0f, -0.17f, 0f), new Vector3(0.1f, 0.06f, 0.4f), color);
    }
}
