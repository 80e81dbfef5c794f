/*
 * Moves a figure's parts along sine waves of the engine clock, one pass per frame from a coroutine
 * begun in Start. The part fields are filled in from outside, and a part left null is skipped
 * while the object itself still turns.
 */
using System.Collections;
using System.Numerics;
using Quarrion.Engine;

namespace Quarrion.Showcase;

/// <summary>The robot's idle: arms swing, the body breathes and the head looks around, driven frame by frame by a routine.</summary>
internal sealed class ShowcaseIdle : Behaviour
{
    public Transform? leftArm;
    public Transform? rightArm;
    public Transform? body;
    public Transform? head;

    protected override void Start() => StartCoroutine(Idle());

    private IEnumerator Idle()
    {
        // Read once before the loop, so each bob is an offset from a fixed rest; body must be
        // assigned by then, or the rest is zero.
        var bodyRest = body?.localPosition ?? Vector3.Zero;
        while (true)
        {
            var t = Time.time;
            var swing = MathF.Sin(t * 2.2f) * 25f;
            if (leftArm is not null)
            {
                leftArm.localRotation = Quaternion.Euler(swing, 0f, -8f);
            }
            if (rightArm is not null)
            {
                rightArm.localRotation = Quaternion.Euler(-swing, 0f, 8f);
            }
            if (body is not null)
            {
                // Twice the arms' rate of 2.2, so the body bobs twice per full arm swing, 0.03
                // either way.
                body.localPosition = bodyRest + new Vector3(0f, MathF.Sin(t * 4.4f) * 0.03f, 0f);
            }
            if (head is not null)
            {
                head.localRotation = Quaternion.Euler(0f, MathF.Sin(t * 0.9f) * 20f, 0f);
            }
            transform.localRotation = Quaternion.Euler(0f, MathF.Sin(t * 0.5f) * 15f, 0f);
            yield return null;
        }
    }
}
