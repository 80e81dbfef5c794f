namespace _Quarrion.Scripts.Helpers;

// Stage arithmetic shared by the home screen's stage strip, the fight and the victory screen: stages come
// in phases of seven, each phase with a box stage and a boss stage from a fixed table.
public static partial class PlayerHelper
{
    public const int NumberStageEachProcess = 7;

    // (box stage, boss stage), both positions within a phase.
    public static readonly (int Box, int Boss)[] StageMilestonePresets =
    {
        (4, 6),
        (3, 5),
        (2, 6),
        (1, 4),
        (3, 6),
        (2, 4),
        (1, 5),
        (5, 6),
        (2, 5),
    };

    public static int GetPhase(int stage) => stage < NumberStageEachProcess ? 0 : stage / NumberStageEachProcess;

    public static int GetLevelOnPhase(int stage) => stage < NumberStageEachProcess ? stage : stage % NumberStageEachProcess;

    public static (int Box, int Boss) GetMilestone(int phase) => StageMilestonePresets[phase % StageMilestonePresets.Length];

    // (position within the phase, box stage, boss stage) of the stage's phase.
    public static (int Index, int Box, int Boss) GetCurrentStageOnProcess(int stage)
    {
        var (box, boss) = GetMilestone(GetPhase(stage));
        return (GetLevelOnPhase(stage), box, boss);
    }

    public static bool IsLevelBoss(int stage)
    {
        var phase = GetPhase(stage);
        return stage == GetMilestone(phase).Boss + (NumberStageEachProcess * phase);
    }
}
