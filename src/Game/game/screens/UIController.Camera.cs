using System.Numerics;
using _BaseFeatures.DOAnimations;

namespace _Quarrion.Scripts.UI;

// The home camera's poses come in pairs that undo each other (close/distant, right/center). The turns are
// relative, so a pose is only played from its partner's end pose.
public partial class UIController
{
    private static readonly Vector3 s_closeTurn = new(-13f, 0f, 0f);
    private static readonly Vector3 s_rightTurn = new(50f, 90f, 0f);

    public void CloseViewCamera(float duration)
    {
        ContainCamera.DOMoveLocalZ(5f, 4f).SetDuration(duration).Play();
        Turn(s_closeTurn, duration);
    }

    public void DistantViewCamera(float duration)
    {
        ContainCamera.DOMoveLocalZ(4f, 5f).SetDuration(duration).Play();
        Turn(-s_closeTurn, duration);
    }

    public void RightViewCamera(float duration)
    {
        ContainCamera.DOMoveLocalX(0f, -2.3f).SetDuration(duration).Play();
        ContainCamera.DOMoveLocalY(-1.5f, -1f).SetDuration(duration).Play();
        Turn(s_rightTurn, duration);
    }

    public void CenterViewCamera(float duration)
    {
        ContainCamera.DOMoveLocalX(-2.3f, 0f).SetDuration(duration).Play();
        ContainCamera.DOMoveLocalY(-1f, -1.5f).SetDuration(duration).Play();
        Turn(-s_rightTurn, duration);
    }

    private void Turn(Vector3 offset, float duration)
    {
        var from = ContainCamera.eulerAngles;
        ContainCamera.DORotate(from, from + offset).SetDuration(duration).Play();
    }
}
