using System.Numerics;
using _BaseFeatures.Utilities;
using _Quarrion.Scripts.Definition;
using _Quarrion.Scripts.Helpers;
using Quarrion.Engine;

namespace _Quarrion.Scripts.Gameplay.Weapons;

// The close-range strike of the fist, the melee weapons and the swords: a thin box swept from the camera toward
// the aim point. The hit part with the highest hurt share decides the damage.
public static class BoxCastStrike
{
    public const int RESULT_SLOTS = 10;
    private const float HALF_SIZE = 0.1f;
    private const float REACH = 10f;

    // True when something was hit; the opponent has then been dealt the strike and bestPoint is where it landed.
    public static bool Strike(Transform camera, RaycastHit[] results, int damage, out Vector3 bestPoint)
    {
        bestPoint = default;
        var origin = camera.position;
        var direction = PlayerController.Singleton.GetDirectionAttack(origin);
        direction = direction.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(direction);
        var n = Physics.BoxCastNonAlloc(origin, new Vector3(HALF_SIZE), direction, results, Quaternion.Identity, REACH, Layers.Enemy);
        if (n == 0)
        {
            return false;
        }
        var yaw = PlayerController.Singleton.transform.eulerAngles.Y;
        int hurt;
        bool side;
        if (n == 1)
        {
            hurt = PlayerHelper.GetPercentHurtByTag(results[0].collider.tag);
            bestPoint = results[0].point;
            side = yaw < 180f;
        }
        else
        {
            hurt = -1;
            for (var i = 0; i < n; i++)
            {
                var h = PlayerHelper.GetPercentHurtByTag(results[i].collider.tag);
                if (h > hurt)
                {
                    hurt = h;
                    bestPoint = results[i].point;
                }
            }
            side = yaw > 180f;
        }
        EnemyController.Singleton?.GetHit(damage, hurt, side);
        return true;
    }

    // Hit effects face back toward the player.
    public static void SpawnHit(GameObject? prefabHit, Vector3 point)
    {
        if (prefabHit is not null)
        {
            SimplePool.Spawn(prefabHit, point, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        }
    }
}
