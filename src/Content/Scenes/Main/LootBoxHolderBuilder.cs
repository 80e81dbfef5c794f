using System.Numerics;
using Quarrion.Content.Screens.LootBox;
using Quarrion.Engine;

namespace Quarrion.Content.Scenes.Main;

/// <summary>
/// The three loot-box models on their carousel in the arena, under the world root "LootBoxHolder". The camera
/// turns to them with its right pose; the carousel stands where that pose looks, on the arena floor, its
/// front box facing the camera.
/// </summary>
internal static class LootBoxHolderBuilder
{
    // Where the right pose moves the rig and how it turns it.
    private static readonly Vector3 s_rightShift = new(-2.3f, 0.5f, 0f);
    private static readonly Vector3 s_rightTurn = new(50f, 90f, 0f);

    private const float Distance = 1.55f;
    private const float Scale = 0.26f;
    private const float Lift = -0.02f;

    public static void Build(MainSceneContext scene)
    {
        var holder = LootBoxScreen.Carousel(null, 0);
        scene.LootBoxHolder = holder;
        var rig = scene.ContainCamera;
        if (rig is null)
        {
            return;
        }
        var camera = scene.MainCamera?.transform;
        var rigPosition = rig.parent is { } parent ? parent.TransformPoint(rig.localPosition + s_rightShift) : rig.localPosition + s_rightShift;
        var rigRotation = Quaternion.Euler(rig.eulerAngles + s_rightTurn);
        var eye = rigPosition + Vector3.Transform(camera?.localPosition ?? Vector3.Zero, rigRotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rigRotation * (camera?.localRotation ?? Quaternion.Identity));
        var up = Vector3.Transform(Vector3.UnitY, rigRotation * (camera?.localRotation ?? Quaternion.Identity));
        // Just under the middle of the view, so the front box shows between the banner and the buying panel.
        var spot = eye + (forward * Distance) + (up * Lift);
        holder.position = new Vector3(spot.X, MathF.Max(spot.Y, 0f), spot.Z);
        var flat = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        holder.rotation = Quaternion.LookRotation(flat, Vector3.UnitY);
        holder.localScale = new Vector3(Scale);
    }
}
