using System.Globalization;
using Quarrion.Engine;

namespace Quarrion.PrefsCrashWriter;

/// <summary>
/// Saves the preference store over and over, each time with a new generation number and a payload derived
/// from it, until it is killed. The crash test kills it at random moments and checks the file it leaves.
/// </summary>
internal static class Program
{
    public static string Payload(int generation) => string.Concat(Enumerable.Repeat($"gen{generation}-ключ-日本-", 4000));

    private static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: PrefsCrashWriter STORE_PATH");
            return 2;
        }
        using var log = new LogService { outputEnabled = false };
        var store = new PreferenceStore(args[0], log);
        var generation = store.GetInt("generation");
        while (true)
        {
            generation++;
            store.SetInt("generation", generation);
            store.SetString("payload", Payload(generation));
            store.Save();
            Console.Out.WriteLine(generation.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }
}
