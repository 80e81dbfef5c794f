using static _Quarrion.Scripts.TutorialData;

namespace _Quarrion.Scripts;

// The crate lessons: open the first slot's crate, start its unlock, then open it at once.
public partial class TutorialController
{
    // Behind the crate popup's own crate, so the crate shows undimmed over the veil.
    private const float CRATE_PLANE_DISTANCE = 15f;

    public bool ExecuteOpenCrate()
    {
        if (Record.IsPass(TutorialCheckpoint.UNLOCK_CRATE) && Record.IsPass(TutorialCheckpoint.RECEIVE_CRATE))
        {
            return false;
        }
        return ShowMenuLesson(TargetSlotCrate);
    }

    public bool ExecuteUnlockCrate()
    {
        if (Record.IsPass(TutorialCheckpoint.UNLOCK_CRATE) || !ShowMenuLesson(TargetUnlockCrate))
        {
            return false;
        }
        _canvas.planeDistance = CRATE_PLANE_DISTANCE;
        return true;
    }

    // Points at the free open button when the popup shows it, else at the open-now button the lesson pays for;
    // when the crate's time runs out under the lesson the popup swaps the two and the lesson follows.
    public bool ExecuteReceiveCrate()
    {
        if (Record.IsPass(TutorialCheckpoint.RECEIVE_CRATE))
        {
            return false;
        }
        var target = TargetOpenCrate ?? TargetOpenCrateNow;
        if (target is null)
        {
            return false;
        }
        Show(target, arrow: true, fallback: TargetOpenCrateNow);
        _canvas.planeDistance = CRATE_PLANE_DISTANCE;
        return true;
    }
}
