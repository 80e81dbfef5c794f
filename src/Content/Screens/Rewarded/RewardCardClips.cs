/*
 * Builds the keyframe animations of the reward card and of the rays behind it, with no asset files
 * involved. BuildCard joins three clips into one controller in which both reveals lead into the
 * rest pose, and BuildSpin makes a separate looping controller. Each is built on first use and
 * then shared, so a change made to a controller at run time shows wherever it is used. The clips
 * find the light by the child name "Glow", which has to match the card's hierarchy.
 */
using System.Numerics;
using Quarrion.Engine;

namespace Quarrion.Content.Screens.Rewarded;

/// <summary>
/// The reward card's states: "ShowRewardLootBox" rises out of the box and settles, "ShowRewardCrate" bursts out
/// spinning; both call the card's <c>Done</c> at their end. "RewardDone" is the card at rest, where a tap that
/// skips a reveal puts it. The card's light ("Glow") swells with it.
/// </summary>
public static class RewardCardClips
{
    private static readonly Lazy<AnimatorController> s_card = new(BuildCard, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<AnimatorController> s_spin = new(BuildSpin, LazyThreadSafetyMode.ExecutionAndPublication);

    public static AnimatorController Card => s_card.Value;

    /// <summary>A slow endless turn, for the rays behind the card.</summary>
    public static AnimatorController Spin => s_spin.Value;

    private static AnimatorController BuildCard()
    {
        var controller = new AnimatorController("RewardCard");
        // Added first because both reveals name it as their next state. As the default state too,
        // it gives a card that is switched on without a chosen reveal its normal pose.
        var rest = controller.AddState("RewardDone", Rest());
        rest.holdAtEnd = true;
        var lootBox = controller.AddState("ShowRewardLootBox", FromBox());
        var crate = controller.AddState("ShowRewardCrate", FromCrate());
        lootBox.nextState = rest;
        crate.nextState = rest;
        controller.defaultState = rest;
        return controller;
    }

    /// <summary>
    /// Keys every channel the two reveals touch, even though the values never change. A tap can cut
    /// a reveal short at any moment, and a channel left out here could keep its half-way value,
    /// such as the crate reveal's tilt.
    /// </summary>
    private static AnimationClip Rest()
    {
        var clip = new AnimationClip("card_rest", 0.05f);
        clip.SetLinearKeys(string.Empty, TransformChannel.Position, (0f, Vector3.Zero), (0.05f, Vector3.Zero));
        clip.SetLinearKeys(string.Empty, TransformChannel.Scale, (0f, Vector3.One), (0.05f, Vector3.One));
        clip.SetLinearKeys(string.Empty, TransformChannel.Rotation, (0f, Vector3.Zero), (0.05f, Vector3.Zero));
        clip.SetLinearKeys("Glow", TransformChannel.Scale, (0f, Vector3.One), (0.05f, Vector3.One));
        return clip;
    }

    private static AnimationClip FromBox()
    {
        var clip = new AnimationClip("card_from_box", 0.75f);
        // Overshoots to 40, dips to -12 and settles at 0, with the scale keyed at the same times.
        // Keys are linear: at 0.2 s the card is half-way from -620 to 40, at -290, with a scale of
        // 0.58.
        clip.SetLinearKeys(string.Empty, TransformChannel.Position,
            (0f, new Vector3(0f, -620f, 0f)), (0.4f, new Vector3(0f, 40f, 0f)), (0.55f, new Vector3(0f, -12f, 0f)), (0.75f, Vector3.Zero));
        clip.SetLinearKeys(string.Empty, TransformChannel.Scale,
            (0f, new Vector3(0.08f)), (0.4f, new Vector3(1.08f)), (0.55f, new Vector3(0.97f)), (0.75f, Vector3.One));
        clip.SetLinearKeys(string.Empty, TransformChannel.Rotation, (0f, Vector3.Zero), (0.75f, Vector3.Zero));
        // The second zero key holds the light back until 0.35 s; without it the glow would start
        // growing at once.
        clip.SetLinearKeys("Glow", TransformChannel.Scale, (0f, Vector3.Zero), (0.35f, Vector3.Zero), (0.6f, new Vector3(1.15f)), (0.75f, Vector3.One));
        // The time is a share of the clip, not seconds, as 0.999 is longer than the clip itself:
        // 0.999 of 0.75 s is about 0.749 s, just before the change to the rest state.
        clip.AddEvent(0.999f, "Done");
        return clip;
    }

    private static AnimationClip FromCrate()
    {
        var clip = new AnimationClip("card_from_crate", 0.65f);
        clip.SetLinearKeys(string.Empty, TransformChannel.Position,
            (0f, new Vector3(0f, -420f, 0f)), (0.3f, new Vector3(0f, 20f, 0f)), (0.65f, Vector3.Zero));
        clip.SetLinearKeys(string.Empty, TransformChannel.Scale,
            (0f, Vector3.Zero), (0.3f, new Vector3(1.22f)), (0.45f, new Vector3(0.95f)), (0.65f, Vector3.One));
        // The tilt swings past upright and back, -30 to 8 to -3 to 0 degrees, and ends level so
        // that the rest pose follows without a jump.
        clip.SetLinearKeys(string.Empty, TransformChannel.Rotation,
            (0f, new Vector3(0f, 0f, -30f)), (0.3f, new Vector3(0f, 0f, 8f)), (0.45f, new Vector3(0f, 0f, -3f)), (0.65f, Vector3.Zero));
        clip.SetLinearKeys("Glow", TransformChannel.Scale, (0f, Vector3.Zero), (0.25f, new Vector3(1.3f)), (0.65f, Vector3.One));
        clip.AddEvent(0.999f, "Done");
        return clip;
    }

    private static AnimatorController BuildSpin()
    {
        var clip = new AnimationClip("rays_spin", 12f);
        // One turn in 12 s is 30 degrees a second. The end pose at 360 looks the same as the
        // start, so the loop has no visible seam.
        clip.SetLinearKeys(string.Empty, TransformChannel.Rotation, (0f, Vector3.Zero), (6f, new Vector3(0f, 0f, 180f)), (12f, new Vector3(0f, 0f, 360f)));
        var controller = new AnimatorController("RaysSpin");
        controller.AddState("spin", clip, loop: true);
        return controller;
    }
}
