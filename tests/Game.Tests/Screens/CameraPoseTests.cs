using System.Numerics;

namespace Quarrion.Game.Tests.Screens;

/// <summary>
/// Moves the camera rig through its named poses and compares its local position and world rotation
/// with fixed values. Each test runs a pose and then its counterpart, so the second assertion also
/// shows that the rig returns to the same resting pose.
/// </summary>
public sealed class CameraPoseTests : MainSceneTest
{
    [Fact]
    public void The_distant_pose_backs_off_and_tilts_down_and_the_close_pose_undoes_it()
    {
        Boot();
        Ui.DistantViewCamera(0.5f);
        Host.RunFor(0.6);
        AssertPose(new Vector3(0f, -1.5f, 5f), new Vector3(8f, 180f, 0f));

        Ui.CloseViewCamera(0.25f);
        Host.RunFor(0.4);
        AssertPose(new Vector3(0f, -1.5f, 4f), new Vector3(355f, 180f, 0f));
    }

    [Fact]
    public void The_right_pose_turns_to_the_side_and_the_center_pose_turns_back()
    {
        Boot();

        Ui.RightViewCamera(0.5f);
        Host.RunFor(0.6);
        AssertPose(new Vector3(-2.3f, -1f, 4f), new Vector3(45f, 270f, 0f));

        Ui.CenterViewCamera(0.5f);
        Host.RunFor(0.6);
        AssertPose(new Vector3(0f, -1.5f, 4f), new Vector3(355f, 180f, 0f));
    }

    private void AssertPose(Vector3 position, Vector3 euler)
    {
        var rig = Ui.ContainCamera;
        Assert.True(Vector3.Distance(position, rig.localPosition) < 1e-3f, $"at {rig.localPosition}");
        var turn = rig.eulerAngles;
        for (var axis = 0; axis < 3; axis++)
        {
            // Measures the shortest way round the circle, so 359.99 against 0 gives 0.01 and not
            // 359.99. Adding 540 keeps the value positive before the remainder is taken.
            var delta = MathF.Abs(((turn[axis] - euler[axis] + 540f) % 360f) - 180f);
            Assert.True(delta < 0.05f, $"turned {turn}, expected {euler}");
        }
    }
}
