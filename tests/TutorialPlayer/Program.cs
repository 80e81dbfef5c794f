using System.Globalization;

namespace Quarrion.TutorialPlayer;

/// <summary>
/// A new player on a data folder, playing the first-run tutorial as far as the saved record lets it resume.
/// Prints "lesson N TARGET" when a lesson is on screen and about to be answered, "saved A,B,…" whenever the
/// record grows and "done" at the end. With --wait, after each lesson line it waits for a line on its input
/// before it answers, so whoever started it can kill it there.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: TutorialPlayer DATA_DIR [--wait]");
            return 2;
        }
        var wait = args.Contains("--wait");
        using var player = FirstRunPlayer.Start(args[0]);
        var lessons = 0;
        player.LessonShown += target =>
        {
            lessons++;
            Console.Out.WriteLine("lesson " + lessons.ToString(CultureInfo.InvariantCulture) + " " + target);
            Console.Out.Flush();
            if (wait)
            {
                Console.In.ReadLine();
            }
        };
        player.RecordSaved += record =>
        {
            Console.Out.WriteLine("saved " + string.Join(",", record));
            Console.Out.Flush();
        };
        player.Run(timeoutSeconds: 600);
        Console.Out.WriteLine("done");
        return 0;
    }
}
