/*
 * Sets up a stage on which opponents can be looked at and their animations fired by hand. Register
 * hands the engine a builder under Name, and that builder, Build, does the rest in one pass. It
 * first makes sure the singletons the opponents need exist, then lays out camera, light and floor,
 * then places one inactive opponent for each kind found by KindKeys. The DebugAnimation component
 * ties the parts together: it receives the opponents' animators and the drop-down, and the buttons
 * call its methods.
 */
using System.Numerics;
using _BaseFeatures.DOAnimations;
using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition;
using Quarrion.Content.Scenes.Start;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.AnimationPreview;

/// <summary>
/// The developer scene that previews the opponents' animations (<c>--animation-preview</c>): one opponent of
/// each kind on a lit floor, a drop-down to pick the kind, and a button per animation.
/// </summary>
public static class AnimationPreviewScene
{
    public const string Name = "AnimationPreview";

    // The opponents wake lifted by ten units, out of sight until a fight starts them; in the preview they are
    // never started, so each stands on a base that far below the floor.
    private const float WakeLift = 10f;

    /// <summary>
    /// The order fixes the place on screen, three to a row from the top left. The actions take the
    /// DebugAnimation as an argument and capture nothing, so this table can be static while the
    /// component is made anew with each build.
    /// </summary>
    private static readonly (string Label, Action<DebugAnimation> Fire)[] s_buttons =
    {
        ("ATTACK L", static d => d.AtkL()), ("ATTACK R", static d => d.AtkR()), ("SKILL", static d => d.Skill()),
        ("DODGE L", static d => d.DodgeL()), ("DODGE R", static d => d.DodgeR()), ("DEFEND", static d => d.Defend()),
        ("HIT L", static d => d.HitL()), ("HIT R", static d => d.HitR()), ("DIE", static d => d.Die()),
    };

    /// <summary>
    /// Only stores the builder; no object is created until the engine invokes it. The engine is
    /// captured because Build needs its assets.
    /// </summary>
    public static void Register(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(Name, _ => Build(engine));
    }

    /// <summary>One lineup key per opponent kind, in the order the lineups first meet them.</summary>
    public static IReadOnlyList<string> KindKeys()
    {
        // Add returns false for a kind already met, so only the first key of a kind is kept. Keys
        // that differ just after the space, such as "PrefabTank 1" and "PrefabTank 2", count as
        // one kind, and the first stands for it.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var keys = new List<string>();
        foreach (var key in Const.PresetEnemies)
        {
            if (seen.Add(KindOf(key)))
            {
                keys.Add(key);
            }
        }
        return keys;
    }

    /// <summary>
    /// Drops a leading "Prefab" and then everything from the first space on: "PrefabTank 2" becomes
    /// "Tank". Without a space the whole remaining name is the kind. The result serves both to
    /// compare keys and as the text shown in the drop-down.
    /// </summary>
    private static string KindOf(string key)
    {
        var name = key.StartsWith("Prefab", StringComparison.Ordinal) ? key["Prefab".Length..] : key;
        var space = name.IndexOf(' ', StringComparison.Ordinal);
        return space > 0 ? name[..space] : name;
    }

    /// <summary>
    /// The order matters: singletons before opponents, and the preview component before the
    /// controls, whose buttons hold a reference to it.
    /// </summary>
    private static void Build(EngineContext engine)
    {
        // The opponents read the profile and animate with the tween driver when they wake.
        if (DataManager.Singleton is null)
        {
            // Created only when absent, so an instance that already exists keeps its state.
            DataManager.CreateSingleton();
        }
        if (AnimationBehaviour.Singleton is null)
        {
            AnimationBehaviour.CreateSingleton();
        }
        BuildStage();
        var preview = new GameObject("DebugAnimation").AddComponent<DebugAnimation>();
        var keys = KindKeys();
        var animators = new List<Animator>();
        var enemies = new GameObject("Enemies");
        foreach (var key in keys)
        {
            var template = engine.Assets.LoadNow<GameObject>(key);
            if (template is null)
            {
                continue;
            }
            // The offset and the turn go on a parent rather than on the opponent, so they still
            // apply when the opponent moves itself on waking: 10 up from a base at -10 comes out
            // at floor level.
            var stand = new GameObject("Stand " + KindOf(key), enemies.transform);
            stand.transform.localPosition = new Vector3(0f, -WakeLift, 0f);
            // Turned to face the camera, as the fight's opponent holder turns them to face the player.
            stand.transform.localRotation = Quaternion.Euler(0f, 180f, 0f);
            var opponent = EngineObject.Instantiate(template, stand.transform, false);
            opponent.SetActive(false);
            // The opponent has just been switched off, so the search has to include inactive
            // objects to find its animator.
            if (opponent.GetComponentInChildren<Animator>(includeInactive: true) is { } animator)
            {
                animators.Add(animator);
            }
        }
        preview.EnemiesAnimators = animators.ToArray();
        preview.enemiesDropdown = BuildControls(preview, keys.Select(KindOf));
    }

    private static void BuildStage()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.Skybox;
        camera.backgroundColor = Color.FromBytes(40, 52, 96);
        camera.fieldOfView = 50f;
        // From where the player's robot stands in a fight, a little higher and farther back to see the whole body.
        camera.transform.position = new Vector3(0f, 2.6f, -9f);
        // Must follow the position, since the direction is worked out from where the camera
        // stands. The target is 1 unit lower and 9 units ahead, a downward tilt of about 6
        // degrees.
        camera.transform.LookAt(new Vector3(0f, 1.6f, 0f));
        var sun = new GameObject("Key Light").AddComponent<Light>();
        sun.color = Color.FromBytes(255, 236, 210);
        sun.intensity = 1.1f;
        sun.transform.rotation = Quaternion.Euler(50f, 30f, 0f);
        RenderSettings.ambientLight = Color.FromBytes(70, 80, 110);
        var floor = GameObject.CreatePrimitive(PrimitiveType.Plane);
        floor.name = "Floor";
        floor.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("Preview Floor") { color = Color.FromBytes(40, 44, 60) };
        var ring = GameObject.CreatePrimitive(PrimitiveType.Cylinder);
        ring.name = "Ring";
        ring.transform.localScale = new Vector3(4f, 0.01f, 4f);
        ring.transform.position = new Vector3(0f, 0.005f, 0f);
        ring.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("Preview Ring") { color = Color.FromBytes(20, 60, 80), emissionColor = Color.FromBytes(0, 140, 170) };
        // Covers the middle of the glowing ring with the floor's colour, leaving a lit band 0.1
        // wide between the radii 1.9 and 2. Its top lies at 0.03, above the ring's 0.015; if it
        // were lower, the whole disc would glow.
        var inner = GameObject.CreatePrimitive(PrimitiveType.Cylinder);
        inner.name = "Ring Inner";
        inner.transform.localScale = new Vector3(3.8f, 0.02f, 3.8f);
        inner.transform.position = new Vector3(0f, 0.01f, 0f);
        inner.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("Preview Ring Inner") { color = Color.FromBytes(40, 44, 60) };
    }

    /// <summary>
    /// Lays out the title, the drop-down and the button grid on a canvas of their own. The names
    /// become options in the order given, and the finished drop-down is returned for the caller to
    /// attach to the preview.
    /// </summary>
    private static Dropdown BuildControls(DebugAnimation preview, IEnumerable<string> names)
    {
        var canvas = StartUi.Canvas("Canvas", 0).transform;
        StartUi.Label(StartUi.Rect(canvas, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(1000f, 90f)), "<b>ANIMATION PREVIEW</b>", 56, Color.white);

        var pick = StartUi.Rect(canvas, "DropdownEnemies", new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(640f, 100f));
        StartUi.Image(pick, StartArt.Panel(), Color.white, sliced: true, raycast: true);
        var caption = StartUi.Label(StartUi.Stretch(pick, "Label"), string.Empty, 44, Color.white);
        var dropdown = pick.gameObject.AddComponent<Dropdown>();
        dropdown.captionText = caption;
        dropdown.itemHeight = 80f;
        dropdown.itemFontSize = 40;
        dropdown.AddOptions(names);
        // Comes after the caption and the options are set, so that the caption shows the current
        // choice instead of the empty text it was made with.
        dropdown.RefreshShownValue();

        var face = StartArt.OrangeBlock();
        for (var i = 0; i < s_buttons.Length; i++)
        {
            // Declared inside the loop, so each button's listener captures its own action; a
            // variable shared across the loop would leave all buttons firing the last one.
            var (label, fire) = s_buttons[i];
            // Column and row come from remainder and quotient by 3. Index 5, "DEFEND", gives
            // column 2 and row 1, so x = 330 and y = 280. Steps of 330 and 140 leave gaps of 30
            // between buttons of 300 by 110.
            var column = i % 3;
            var row = i / 3;
            var rect = StartUi.Rect(canvas, "Button " + label, new Vector2(0.5f, 0f), new Vector2((column - 1) * 330f, 420f - (row * 140f)), new Vector2(300f, 110f));
            var image = StartUi.Image(rect, face, Color.white, sliced: true, raycast: true);
            StartUi.Label(StartUi.Stretch(rect, "Text"), $"<b>{label}</b>", 40, Color.white);
            var button = rect.gameObject.AddComponent<Button>();
            button.targetGraphic = image;
            button.onClick.AddPersistentListener(() => fire(preview));
        }
        return dropdown;
    }
}
