/*
 * Exercises tweens that write a transform: scale, move, rotate, single-axis moves and Bezier
 * moves. The two theories run once per kind, using Build to make the tween and Pose to compare the
 * transform before and after. Hiding is done on a parent object, so the tweened child is switched
 * off through the hierarchy while its own flag stays on. Frames advance when Host.Step is called,
 * at 1/64 s each, so 64 steps make one second and the expected positions can be worked out by
 * hand.
 */
using System.Numerics;
using _BaseFeatures.DOAnimations;
using _BaseFeatures.DOAnimations.Basic;
using Quarrion.Engine;

namespace Quarrion.Game.Tests.Tween;

public sealed class TransformKindTests : TweenTest
{
    public static TheoryData<string> TransformKinds => new() { "scale", "move", "rotate" };

    /// <summary>
    /// The last arm catches "rotate" and also any unknown string, so a kind added to TransformKinds
    /// without an arm here would quietly test rotation again.
    /// </summary>
    private static SimpleScale Build(string kind, Transform t) => kind switch
    {
        "scale" => t.DOScale(Vector3.Zero, new Vector3(4f)),
        "move" => t.DOMove(Vector3.Zero, new Vector3(4f)),
        _ => t.DORotate(Vector3.Zero, new Vector3(0f, 90f, 0f)),
    };

    /// <summary>
    /// Holds the three values that the three kinds write, so one comparison serves whichever kind
    /// is under test.
    /// </summary>
    private static (Vector3, Vector3, Quaternion) Pose(Transform t) => (t.localScale, t.position, t.rotation);

    [Theory]
    [MemberData(nameof(TransformKinds))]
    public void A_tween_on_an_object_hidden_mid_way_stops_for_good_where_it_was_without_its_callback(string kind)
    {
        var root = NewObject("Panel");
        var child = new GameObject("Content", root.transform);
        var completed = false;
        var tween = Build(kind, child.transform).OnComplete(() => completed = true).Play();
        // Twenty frames are 0.3125 s. The tween has to be unfinished at this point, or the
        // callback would already have run before the object is hidden.
        Host.Step(20);
        var reached = Pose(child.transform);

        root.SetActive(false);
        Host.Step();
        Assert.False(tween.IsPlaying);
        Assert.Equal(0, Driver.UpdateEvent.Count);

        root.SetActive(true);
        // Eighty frames are 1.25 s, long enough for a resumed tween to change the pose or to
        // complete, either of which fails the checks below.
        Host.Step(80);
        Assert.Equal(reached, Pose(child.transform));
        Assert.False(completed);
    }

    [Theory]
    [MemberData(nameof(TransformKinds))]
    public void A_tween_played_on_a_hidden_object_ends_at_once_even_if_the_object_is_shown_before_the_next_frame(string kind)
    {
        var root = NewObject("Panel");
        var child = new GameObject("Content", root.transform);
        root.SetActive(false);
        // Taken before the tween is built, so a change written by building or playing it counts as
        // a difference too.
        var before = Pose(child.transform);
        var completed = false;

        var tween = Build(kind, child.transform).OnComplete(() => completed = true).Play();
        // No frame runs between Play and this line. A visibility check made first in the next
        // frame would find the object shown and let the tween run.
        root.SetActive(true);
        Host.Step(80);

        Assert.False(tween.IsPlaying);
        Assert.Equal(0, Driver.UpdateEvent.Count);
        Assert.Empty(Driver.AnimationsOf(child.GetInstanceID()));
        Assert.Equal(before, Pose(child.transform));
        Assert.False(completed);
    }

    [Fact]
    public void Local_axis_moves_leave_the_other_axes_to_other_tweens_and_code()
    {
        var parent = NewObject("Rig");
        // The offset parent makes local and world positions differ by 100, so a tween writing
        // world coordinates would miss the expected result.
        parent.transform.position = new Vector3(100f, 100f, 100f);
        var mover = new GameObject("Camera", parent.transform);
        mover.transform.localPosition = new Vector3(1f, 2f, 3f);

        mover.transform.DOMoveLocalX(0f, 10f).SetCurve(PresetCurves.Linear).Play();
        mover.transform.DOMoveLocalY(0f, 20f).SetCurve(PresetCurves.Linear).Play();
        Host.Step(16);
        var p = mover.transform.localPosition;
        // Changes z from outside while both tweens run. A tween that wrote back a whole remembered
        // vector would restore z to 3 here.
        mover.transform.localPosition = new Vector3(p.X, p.Y, 7f);
        Host.Step(16);

        // After 32 frames, or 0.5 s, both linear tweens are halfway: x from 0 to 10 is 5, y from 0
        // to 20 is 10, and z keeps the 7 set by code.
        Assert.Equal(new Vector3(5f, 10f, 7f), mover.transform.localPosition);
    }

    [Fact]
    public void A_world_axis_move_starts_from_the_current_world_position_of_the_other_axes()
    {
        var mover = NewObject();
        mover.transform.position = new Vector3(1f, 2f, 3f);
        // The tween is not played: its end points are already fixed when it is built, with x 1 and
        // z 3 read from the transform and y taken from the arguments.
        var move = mover.transform.DOMoveY(-4f, 4f);

        Assert.Equal(new Vector3(1f, -4f, 3f), move.start);
        Assert.Equal(new Vector3(1f, 4f, 3f), move.end);
        Assert.Equal(SimpleMove.Axis.AXIS_Y, move._axis);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void A_bezier_with_a_wrong_point_count_logs_the_error_and_moves_to_the_origin(int count)
    {
        var mover = NewObject();
        mover.transform.position = new Vector3(5f, 5f, 5f);
        // Counts 2 and 5 lie just outside the accepted 3 and 4. The points are (1,1,1), (2,2,2)
        // and so on, so the origin checked below cannot come from one of them.
        var points = Enumerable.Range(1, count).Select(i => new Vector3(i)).ToArray();

        mover.transform.DOMoveBezier(points).Play();

        // No frame has been stepped, so the position was written within the Play call itself.
        Assert.Equal(Vector3.Zero, mover.transform.position);
        Assert.Contains("points'Lengh invalid. Must is 3 or 4", Errors);
    }

    [Fact]
    public void Bezier_points_follow_the_quadratic_and_cubic_curves_and_not_update_x_keeps_x()
    {
        Vector3 a = new(0f, 0f, 0f), b = new(4f, 8f, 0f), c = new(8f, 0f, 0f), d = new(8f, 8f, 8f);
        // At 0.5 the quadratic weights are 1/4, 1/2 and 1/4, giving x = 0 + 2 + 2 and y = 0 + 4 +
        // 0. The cubic weights below are 1/8, 3/8, 3/8 and 1/8.
        Assert.Equal(new Vector3(4f, 4f, 0f), SimpleMoveBezier.CalculateBezierPoint(0.5f, new[] { a, b, c }));
        Assert.Equal((a + (3f * b) + (3f * c) + d) / 8f, SimpleMoveBezier.CalculateBezierPoint(0.5f, new[] { a, b, c, d }));

        var mover = NewObject();
        mover.transform.position = new Vector3(-3f, 0f, 0f);
        // UpdateManual applies the halfway point without Play or a frame. The curve point is (4,
        // 4, 0), but x keeps its old -3.
        mover.transform.DOMoveBezier(new[] { a, b, c }).NotUpdateX().SetCurve(PresetCurves.Linear).UpdateManual(0.5f);
        Assert.Equal(new Vector3(-3f, 4f, 0f), mover.transform.position);
    }
}
