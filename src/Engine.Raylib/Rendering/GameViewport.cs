using Quarrion.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quarrion.Engine.Raylib;

/// <summary>
/// Points drawing at the game area of the window: 3-D passes get an OpenGL viewport of it, 2-D passes a
/// pixel projection of it with the origin at its top left.
/// </summary>
internal sealed class GameViewport
{
    public Letterbox Layout { get; set; } = Letterbox.Fit(540, 960);

    /// <summary>Draws the following 2-D calls in game-area pixels, top-left origin, y down.</summary>
    public void Begin2D()
    {
        Rlgl.DrawRenderBatchActive();
        ApplyGlViewport();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, Layout.Width, Layout.Height, 0, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>Gives the whole window back to raylib's own 2-D setup.</summary>
    public static void End2D()
    {
        Rlgl.DrawRenderBatchActive();
        var width = RL.GetRenderWidth();
        var height = RL.GetRenderHeight();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>Sets the OpenGL viewport to the game area (OpenGL counts rows from the bottom).</summary>
    public void ApplyGlViewport()
    {
        var windowHeight = RL.GetRenderHeight();
        Rlgl.Viewport(Layout.X, windowHeight - Layout.Y - Layout.Height, Layout.Width, Layout.Height);
    }
}
