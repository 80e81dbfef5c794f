/*
 * Strikes with a box cast from the camera and moves one slash effect between the sword and the
 * scene's effect holder. Awake finds the effect and records its local pose, PlaySlash puts it back
 * on the sword in that pose, and TurnOffMuzzle hands it to the holder. A sword without the effect
 * still strikes.
 */
using System.Numerics;
using _BaseFeatures.Extensions;
using _Quarrion.Scripts.Definition;
using Quarrion.Engine;

namespace _Quarrion.Scripts.Gameplay.Weapons;

// A sword: a melee strike with a slash effect that trails the swing and is left behind when the swing ends.
public class SwordController : WeaponController
{
    public GameObject? PrefabHit;

    [NonSerialized] private Transform? m_CameraTransform;
    /// <summary>
    /// Reused by each strike to avoid allocating; its length caps how many hits one strike can
    /// consider.
    /// </summary>
    [NonSerialized] private readonly RaycastHit[] m_Results = new RaycastHit[BoxCastStrike.RESULT_SLOTS];
    [NonSerialized] private ParticleSystem? m_SlashFX;
    [NonSerialized] private Vector3 m_DefaultLocalPosition;
    [NonSerialized] private Quaternion _defaultLocalRotation = Quaternion.Identity;

    public ParticleSystem? SlashFX => m_SlashFX;

    public override void StartMuzzle()
    {
    }

    public override void StopMuzzle() => m_SlashFX?.Stop();

    public override void TurnOffMuzzle()
    {
        if (m_SlashFX is null)
        {
            return;
        }
        // Keeping the world pose leaves the slash where the swing ended instead of letting it
        // follow the sword.
        m_SlashFX.transform.SetParent(GameplayController.Singleton.EffectHolder, worldPositionStays: true);
        m_SlashFX.Stop();
    }

    public override void PlaySlash()
    {
        if (m_SlashFX is null)
        {
            return;
        }
        var t = m_SlashFX.transform;
        // TurnOffMuzzle may have left the effect elsewhere, so the parent and the recorded pose
        // are both restored before it plays.
        t.SetParent(transform, worldPositionStays: false);
        t.localPosition = m_DefaultLocalPosition;
        t.localRotation = _defaultLocalRotation;
        m_SlashFX.Play();
    }

    public override int GetHashKeyHand() => HandHash(HashKeyHand.SwordRight, HashKeyHand.SwordLeft);

    public override int GetHashKeyPlayer() => HashKeyPlayer.Attack;

    public override void OnDamageable()
    {
        if (m_CameraTransform is not null && BoxCastStrike.Strike(m_CameraTransform, m_Results, Damage, out var point))
        {
            BoxCastStrike.SpawnHit(PrefabHit, point);
        }
        PlayAudioAttack();
    }

    protected override void Awake()
    {
        m_CameraTransform = Camera.main?.transform;
        m_SlashFX = transform.FindDeepChilds<ParticleSystem>("SlashFX");
        if (m_SlashFX is not null)
        {
            // Must be read before the first TurnOffMuzzle, while the effect still has its authored
            // place under the sword.
            m_DefaultLocalPosition = m_SlashFX.transform.localPosition;
            _defaultLocalRotation = m_SlashFX.transform.localRotation;
        }
    }
}
