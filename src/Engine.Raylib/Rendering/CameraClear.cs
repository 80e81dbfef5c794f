using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quarrion.Engine.Raylib;

/// <summary>A camera's clear: solid colour, a sky gradient from its background colour, depth only, or nothing.</summary>
internal static class CameraClear
{
    /// <summary>Clears what <see cref="Camera.clearFlags"/> says inside <paramref name="target"/> (a render texture when <paramref name="offscreen"/>).</summary>
    public static void Run(Camera camera, DrawTarget target, bool offscreen)
    {
        Rlgl.DrawRenderBatchActive();
        if (!offscreen)
        {
            // glClear ignores the viewport; the scissor keeps the clear inside the game area.
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(target.X, target.Y, target.Width, target.Height);
        }
        var background = camera.backgroundColor.ToRaylib();
        switch (camera.clearFlags)
        {
            case CameraClearFlags.SolidColor:
                RL.ClearBackground(background);
                break;
            case CameraClearFlags.Skybox:
                RL.ClearBackground(background);
                DrawSky(camera.backgroundColor, target, offscreen);
                break;
            case CameraClearFlags.Depth:
                // The colour mask spares the picture below; only depth is cleared.
                Rlgl.ColorMask(false, false, false, false);
                RL.ClearBackground(background);
                Rlgl.ColorMask(true, true, true, true);
                break;
            default:
                break;
        }
        if (!offscreen)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
    }

    private static void DrawSky(Color top, DrawTarget target, bool offscreen)
    {
        var bottom = new Color(top.r * 0.35f, top.g * 0.35f, top.b * 0.45f, 1f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(target.X, target.Y, target.Width, target.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Render textures are read upside down later, so their sky is drawn upside down here.
        if (offscreen)
        {
            Rlgl.Ortho(0, target.Width, 0, target.Height, -1, 1);
        }
        else
        {
            Rlgl.Ortho(0, target.Width, target.Height, 0, -1, 1);
        }
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        RL.DrawRectangleGradientV(0, 0, target.Width, target.Height, top.ToRaylib(), bottom.ToRaylib());
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }
}
