/*
 * Runs a whole balance simulation in one call to Run: an outer loop over the stages, an inner loop
 * over the fights, then the output. Every stage gets a session of its own, and StageReport.Of
 * condenses its outcomes to one row. The finished rows feed the console table and, when paths were
 * given, the CSV file and the chart. Progress keeps a single console line current meanwhile, and
 * two heap readings let a reader see whether memory grew. Run returns 0 when the sessions counted
 * no errors, otherwise 1.
 */
using System.Diagnostics;
using System.Globalization;
using Quarrion.Simulation;

namespace Quarrion.Desktop.Simulation;

/// <summary>
/// Fights each stage's lineup headless at full speed with the scripted player and reports, per stage, the win
/// rate, the median and 90th-percentile fight length, the health left and the damage per second each way. It
/// starts from default equipment with the fight lessons passed, or from a copy of a saved profile, and never
/// writes a profile back.
/// </summary>
internal sealed class BalanceSimulator
{
    private readonly SimulationOptions _options;
    private readonly TextWriter _out;
    /// <summary>
    /// Negative infinity lets the first progress line through the throttle whatever the clock
    /// reads.
    /// </summary>
    private double _lastProgress = double.NegativeInfinity;

    public BalanceSimulator(SimulationOptions options, TextWriter output)
    {
        _options = options;
        _out = output;
    }

    public int Run()
    {
        var rows = new List<StageReport>();
        var total = _options.Stages.Count * _options.Fights;
        var done = 0;
        var gameSeconds = 0.0;
        var errors = 0;
        var firstErrors = new List<string>();
        long heapAfterHundred = -1;
        var clock = Stopwatch.StartNew();
        for (var stage = _options.Stages.First; stage <= _options.Stages.Last; stage++)
        {
            var outcomes = new List<FightOutcome>(_options.Fights);
            using (var session = new FightSession(Setup(stage), _options.FrameSeconds, drawsInterface: false))
            {
                for (var i = 0; i < _options.Fights; i++)
                {
                    // Fight 0 uses the session as it was constructed; later fights load the main
                    // scene again before starting.
                    if (i > 0)
                    {
                        session.LoadMain();
                    }
                    session.StartFight();
                    var outcome = session.Play(new ScriptedPlayer());
                    outcomes.Add(outcome);
                    gameSeconds += outcome.Seconds;
                    done++;
                    // Matches once, because done rises by one: at fight 100 of 400, or at fight 30
                    // when only 30 are run.
                    if (done == Math.Min(100, total))
                    {
                        heapAfterHundred = SettledHeap();
                    }
                    Progress(stage, done, total, clock.Elapsed.TotalSeconds);
                }
                errors += session.ErrorCount;
                // Caps the kept messages at five over all stages: with three kept, this stage adds
                // at most two. It has to happen before the session is disposed.
                firstErrors.AddRange(session.Errors.Take(Math.Max(0, 5 - firstErrors.Count)));
            }
            rows.Add(StageReport.Of(stage, outcomes));
        }
        // Read before the final heap measurement, so that collection does not count as fight time.
        var seconds = clock.Elapsed.TotalSeconds;
        var heapAtEnd = SettledHeap();
        _out.WriteLine();
        _out.Write(ReportTable.Text(rows));
        var perSecond = done / Math.Max(seconds, 1e-6);
        _out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{done} fights in {seconds:0.0} s: {perSecond:0.0} fights per second, {gameSeconds / Math.Max(seconds, 1e-6):0} game seconds per second ({gameSeconds / Math.Max(seconds, 1e-6):0}x real time) on one thread."));
        _out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Managed heap after {Math.Min(100, total)} fights: {heapAfterHundred / 1048576.0:0.0} MB; after all {done}: {heapAtEnd / 1048576.0:0.0} MB. Errors logged: {errors}."));
        foreach (var line in firstErrors)
        {
            _out.WriteLine("  error: " + line);
        }
        if (_options.CsvPath is { } csv)
        {
            File.WriteAllText(csv, ReportTable.Csv(rows));
            _out.WriteLine("Table written to " + csv);
        }
        if (_options.PlotPath is { } png)
        {
            ReportChart.Save(rows, png);
            _out.WriteLine("Chart written to " + png);
        }
        return errors == 0 ? 0 : 1;
    }

    /// <summary>
    /// The seed depends only on the base seed and the stage: base 10 gives stage 3 seed 13, whether
    /// that stage runs alone or within a range.
    /// </summary>
    private FightSetup Setup(int stage) => new()
    {
        Stage = stage,
        Seed = _options.Seed + stage,
        ProfileFile = _options.ProfileFile,
    };

    private void Progress(int stage, int done, int total, double seconds)
    {
        // A few updates a second are enough to watch; writing every fight would slow a fast run.
        if (done < total && seconds - _lastProgress < 0.2)
        {
            return;
        }
        _lastProgress = seconds;
        // The carriage return rewrites the same console line, and the trailing spaces cover
        // leftovers of a slightly longer one.
        var line = string.Create(CultureInfo.InvariantCulture, $"\rstage {stage}  fight {done}/{total}  {done / Math.Max(seconds, 1e-6):0.0} fights/s   ");
        _out.Write(line);
        _out.Flush();
    }

    private static long SettledHeap()
    {
        GC.Collect();
        // Objects with finalizers are freed only after these have run, hence a collection on both
        // sides of the wait.
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
