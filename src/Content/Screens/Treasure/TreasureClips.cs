using System.Numerics;
using Quarrion.Engine;

namespace Quarrion.Content.Screens.Treasure;

/// <summary>
/// The three states every loot box and crate model plays: "intro" (drops in spinning and lands with a
/// squash), "idle" (a slow sway, looping) and "opening" (a jolt, the lid flies open with a burst of sparks and
/// falls shut). They move the child "Model" and its lid "Lid", so whoever places the model (a carousel)
/// keeps its own object where it put it.
/// </summary>
public static class TreasureClips
{
    /// <summary>The child that carries the visible model; the animator's own object stays where it is placed.</summary>
    public const string Model = "Model";

    /// <summary>The lid, hinged at the model's back edge.</summary>
    public const string Lid = "Model/Lid";

    private static readonly Lazy<AnimatorController> s_controller = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The controller every model shares; its clips are data and never change.</summary>
    public static AnimatorController Controller => s_controller.Value;

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("Treasure");
        var idle = controller.AddState("idle", Idle(), loop: true);
        var intro = controller.AddState("intro", Intro());
        var opening = controller.AddState("opening", Opening());
        intro.nextState = idle;
        opening.nextState = idle;
        controller.defaultState = idle;
        return controller;
    }

    private static AnimationClip Intro()
    {
        var clip = new AnimationClip("treasure_intro", 0.6f);
        clip.SetLinearKeys(Model, TransformChannel.Position,
            (0f, new Vector3(0f, 2.6f, 0f)), (0.3f, Vector3.Zero), (0.42f, new Vector3(0f, 0.22f, 0f)), (0.54f, Vector3.Zero), (0.6f, Vector3.Zero));
        clip.SetLinearKeys(Model, TransformChannel.Rotation,
            (0f, new Vector3(0f, -160f, 0f)), (0.3f, new Vector3(0f, -12f, 0f)), (0.6f, Vector3.Zero));
        clip.SetLinearKeys(Model, TransformChannel.Scale,
            (0f, new Vector3(0.35f)), (0.28f, Vector3.One), (0.32f, new Vector3(1.18f, 0.8f, 1.18f)), (0.44f, new Vector3(0.94f, 1.08f, 0.94f)), (0.6f, Vector3.One));
        clip.SetLinearKeys(Lid, TransformChannel.Rotation, (0f, Vector3.Zero), (0.6f, Vector3.Zero));
        return clip;
    }

    private static AnimationClip Idle()
    {
        var clip = new AnimationClip("treasure_idle", 2.4f);
        clip.SetLinearKeys(Model, TransformChannel.Rotation,
            (0f, new Vector3(0f, -8f, 0f)), (1.2f, new Vector3(0f, 8f, 0f)), (2.4f, new Vector3(0f, -8f, 0f)));
        clip.SetLinearKeys(Model, TransformChannel.Position,
            (0f, Vector3.Zero), (0.6f, new Vector3(0f, 0.06f, 0f)), (1.2f, Vector3.Zero), (1.8f, new Vector3(0f, 0.06f, 0f)), (2.4f, Vector3.Zero));
        clip.SetLinearKeys(Model, TransformChannel.Scale, (0f, Vector3.One), (2.4f, Vector3.One));
        clip.SetLinearKeys(Lid, TransformChannel.Rotation, (0f, Vector3.Zero), (2.4f, Vector3.Zero));
        return clip;
    }

    private static AnimationClip Opening()
    {
        var clip = new AnimationClip("treasure_opening", 0.7f);
        clip.SetLinearKeys(Model, TransformChannel.Scale,
            (0f, Vector3.One), (0.1f, new Vector3(1.12f, 0.84f, 1.12f)), (0.2f, new Vector3(0.92f, 1.14f, 0.92f)), (0.34f, Vector3.One), (0.7f, Vector3.One));
        clip.SetLinearKeys(Model, TransformChannel.Rotation,
            (0f, Vector3.Zero), (0.05f, new Vector3(0f, 0f, 6f)), (0.1f, new Vector3(0f, 0f, -6f)), (0.15f, Vector3.Zero), (0.7f, Vector3.Zero));
        clip.SetLinearKeys(Model, TransformChannel.Position, (0f, Vector3.Zero), (0.7f, Vector3.Zero));
        clip.SetLinearKeys(Lid, TransformChannel.Rotation,
            (0f, Vector3.Zero), (0.12f, Vector3.Zero), (0.22f, new Vector3(-118f, 0f, 0f)), (0.5f, new Vector3(-104f, 0f, 0f)), (0.66f, new Vector3(6f, 0f, 0f)), (0.7f, Vector3.Zero));
        clip.AddEvent(0.22f / 0.7f, nameof(TreasureBurst.Burst));
        return clip;
    }
}
