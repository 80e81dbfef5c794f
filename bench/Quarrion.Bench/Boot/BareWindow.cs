using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quarrion.Bench.Boot;

/// <summary>
/// The floor for the memory figure: a bare raylib program in a hidden 540 x 960 window with the sound device
/// open, drawing a few shapes and a text for a while at 120 frames a second, as the window benchmark's bare loop does.
/// </summary>
internal static class BareWindow
{
    public static string Run(double seconds)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        RL.InitWindow(540, 960, "bare");
        RL.InitAudioDevice();
        RL.SetTargetFPS(120);
        var watch = Stopwatch.StartNew();
        var frames = 0;
        var firstFrameMs = -1.0;
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            RL.BeginDrawing();
            RL.ClearBackground(new Color(10, 14, 30, 255));
            RL.DrawRectangleRounded(new Rectangle(32, 380, 476, 32), 0.5f, 8, new Color(245, 135, 30, 255));
            RL.DrawCircleV(new Vector2(270, 200), 90, new Color(60, 200, 235, 255));
            RL.DrawText("QUARRION", 150, 300, 48, Color.White);
            RL.EndDrawing();
            if (frames++ == 0)
            {
                firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            }
        }
        BootProbe.TraceMappings();
        RL.CloseAudioDevice();
        RL.CloseWindow();
        var peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        return FormattableString.Invariant($"{BootProbe.ResultPrefix} first_frame_ms={firstFrameMs:F0} frames={frames} peak_mb={peak:F1}");
    }
}
