using Quarrion.Engine;

namespace _Quarrion.Scripts.Gameplay;

// The fight's camera shakes go to the shaker on the main camera.
public static class FightCamera
{
    public static void Shake(CameraShakeInstance shake)
    {
        var camera = Camera.main;
        if (camera is not null && camera.TryGetComponent<CameraShaker>(out var shaker) && shaker is not null)
        {
            shaker.Shake(shake);
        }
    }
}
