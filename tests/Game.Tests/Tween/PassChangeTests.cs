/*
 * Runs one scripted change twice, once through the real driver from inside a probe's step and once
 * on a plain list of ids. Apply is shared by both sides, so the expected steps and the real ones
 * come from the same script. Probes append their frame and id to a common list while the host
 * steps, and that list must equal the model's in content and order. The model is worked out in
 * full before the host takes its first step.
 */
using _BaseFeatures.DOAnimations;
using _BaseFeatures.DOAnimations.Basic;

namespace Quarrion.Game.Tests.Tween;

/// <summary>
/// Callbacks that play, kill or fault while a pass runs, against a model of the registrations: every frame
/// must step exactly the registrations present when its pass began, in order. A hundred registrations
/// fill more than the driver's first array, so playing forty more inside a pass also grows it.
/// </summary>
public sealed class PassChangeTests : TweenTest
{
    /// <summary>
    /// The caller sits near the front, so most probes are still waiting for their step when it
    /// makes its change. The faulty id comes after it and outside the killed range of 50 to 59, so
    /// it is still registered when it throws.
    /// </summary>
    private const int Caller = 10;
    private const int Faulty = 80;

    private readonly List<(int Frame, int Id)> _steps = new();

    public static TheoryData<string> Changes => new()
    {
        "kill later",
        "kill earlier and self",
        "play past capacity",
        "play and kill new",
        "kill later and play past capacity",
        "kill later then fault",
        "nested pass",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Changes_made_during_a_pass_take_effect_from_the_next_frame(string change)
    {
        var model = new List<int>();
        for (var id = 1; id <= 100; id++)
        {
            var probe = new Probe(id, this);
            if (id == Caller)
            {
                probe.During = () => Apply(change, Frames, live: true, null);
            }
            if (id == Faulty && change.EndsWith("fault", StringComparison.Ordinal))
            {
                probe.FaultFrame = 2;
            }
            probe.Play();
            model.Add(id);
        }

        var expected = new List<(int Frame, int Id)>();
        for (var frame = 1; frame <= 6; frame++)
        {
            // The frame's steps are recorded before the change is applied to the model, because a
            // probe killed during a pass still steps in that pass and a new one waits for the
            // next.
            expected.AddRange(model.Select(id => (frame, id)));
            // Once the caller has killed itself on frame 2 it can make no change on frame 4, so
            // the model must skip that change too.
            if (model.Contains(Caller))
            {
                Apply(change, frame, live: false, model);
            }
            if (frame == 2 && change.EndsWith("fault", StringComparison.Ordinal))
            {
                model.Remove(Faulty);
            }
        }

        Host.Step(6);

        Assert.Equal(expected, _steps);
        Assert.Equal(model.Count, Driver.UpdateEvent.Count);
        Assert.Equal(change.EndsWith("fault", StringComparison.Ordinal) ? 1 : 0, Errors.Count());
    }

    /// <summary>The change of frames 2 and 4, made on the driver (<paramref name="live"/>) or on the model.</summary>
    private void Apply(string change, int frame, bool live, List<int>? model)
    {
        if (frame is not (2 or 4))
        {
            return;
        }
        var kills = new List<int>();
        var plays = new List<int>();
        if (change.StartsWith("kill later", StringComparison.Ordinal))
        {
            // Frame 2 kills 50 to 54 and frame 4 kills 55 to 59, so the second change hits ids
            // that are still registered.
            kills.AddRange(Enumerable.Range(frame == 2 ? 50 : 55, 5));
        }
        if (change == "kill earlier and self")
        {
            kills.AddRange(Enumerable.Range(1, Caller));
        }
        if (change.EndsWith("play past capacity", StringComparison.Ordinal))
        {
            // New ids start at 2000 or 4000, clear of the first hundred, and the threshold of 1000
            // below tells old ids from new ones.
            plays.AddRange(Enumerable.Range(frame * 1000, 40));
        }
        if (change == "play and kill new")
        {
            plays.Add(frame * 1000);
            kills.Add(frame * 1000);
        }
        if (live)
        {
            // Old ids are killed before the plays and new ids after them, as a kill can only
            // remove a probe that is already registered.
            foreach (var id in kills.Where(id => id < 1000))
            {
                AnimationExtensions.DOKill(id);
            }
            foreach (var id in plays)
            {
                new Probe(id, this).Play();
            }
            foreach (var id in kills.Where(id => id >= 1000))
            {
                AnimationExtensions.DOKill(id);
            }
            if (change == "nested pass")
            {
                // A pass started inside a pass must step nothing: the model has no entry for it,
                // so an extra step would break the comparison.
                Driver.RunFramePass();
            }
            return;
        }
        model!.RemoveAll(kills.Contains);
        // A probe played and killed within one pass gets no step at all, so it is left out of the
        // model.
        model.AddRange(plays.Where(id => !kills.Contains(id)));
    }

    private sealed class Probe : SimpleAnimation
    {
        private readonly PassChangeTests _test;

        public Probe(int id, PassChangeTests test)
            : base(id)
        {
            _test = test;
            // Far longer than the six frames stepped, so no probe leaves the registrations by
            // finishing.
            SetDuration(100f);
        }

        public Action? During { get; set; }

        /// <summary>
        /// Frames counts up from 0, so −1 matches no frame and the probe does not throw.
        /// </summary>
        public int FaultFrame { get; set; } = -1;

        protected override void StepBy(float deltaTime)
        {
            // Recorded before the callback and the fault, so a probe that kills itself or throws
            // still counts as stepped in that frame.
            _test._steps.Add((_test.Frames, instanceID));
            base.StepBy(deltaTime);
            During?.Invoke();
            if (_test.Frames == FaultFrame)
            {
                throw new InvalidOperationException("probe fault");
            }
        }
    }
}
