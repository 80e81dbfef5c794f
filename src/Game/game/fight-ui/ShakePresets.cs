using System.Numerics;
using Quarrion.Engine;

namespace _Quarrion.Scripts.UI;

// Camera shakes of the fight. Each read builds a new description: the shaker owns it from then on.
public static class ShakePresets
{
    // The player takes damage.
    public static CameraShakeInstance Hit => Build(2f, 0.75f, 0.25f, 2f, new Vector3(1f, 1f, 0.1f), new Vector3(20f, 20f, 20f));

    // The player's defence blocks a hit.
    public static CameraShakeInstance LightlyVibrate => Build(1.2f, 3f, 0.1f, 0.5f, new Vector3(0.5f, 0.5f, 0.1f), new Vector3(10f, 10f, 10f));

    // Each gun shot and each hit on the opponent.
    public static CameraShakeInstance MiniVibrate => Build(0.5f, 3f, 0.05f, 0.3f, new Vector3(0.3f, 0.3f, 0.1f), new Vector3(8f, 8f, 8f));

    private static CameraShakeInstance Build(float magnitude, float roughness, float fadeIn, float fadeOut, Vector3 position, Vector3 rotation)
        => new(magnitude, roughness, fadeIn, fadeOut) { positionInfluence = position, rotationInfluence = rotation };
}
