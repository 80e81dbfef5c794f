using System.Globalization;
using Quarrion.Engine;

namespace Quarrion.CrateClaimWriter;

/// <summary>
/// Plays the crate slots over and over on one data folder until it is killed or has made its steps: wins
/// crates, starts their unlocks, opens them when ready, for gems or as the lesson's item, each step through
/// the game's own code. Every step is fixed by what the store holds, so a run that is killed and started
/// again goes through exactly the states of a run that never stopped; the kill test compares the two.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: CrateClaimWriter DATA_DIR [--steps N] [--trace]");
            return 2;
        }
        var steps = int.MaxValue;
        var trace = false;
        for (var i = 1; i < args.Length; i++)
        {
            if (args[i] == "--steps" && i + 1 < args.Length)
            {
                steps = int.Parse(args[++i], CultureInfo.InvariantCulture);
            }
            else if (args[i] == "--trace")
            {
                trace = true;
            }
        }
        using var game = CratePlayer.Start(args[0]);
        Report(game, trace, 0);
        for (var step = 1; step <= steps; step++)
        {
            game.Step();
            Report(game, trace, step);
        }
        return 0;
    }

    private static void Report(CratePlayer game, bool trace, int step)
    {
        Console.Out.WriteLine(trace ? Ledger.Digest(game.Store) : step.ToString(CultureInfo.InvariantCulture));
        Console.Out.Flush();
    }
}
