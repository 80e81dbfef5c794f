using System.Numerics;
using Raylib_cs;

namespace Quarrion.Engine.Raylib;

/// <summary>Sets rlgl up for one camera's 3-D pass over a target rectangle, and back for 2-D afterwards.</summary>
internal static class CameraPass3D
{
    /// <summary>Starts 3-D drawing with the camera's projection and view (both in OpenGL space).</summary>
    public static void Begin(DrawTarget target, Matrix4x4 projection, Matrix4x4 view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(target.X, target.Y, target.Width, target.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(SpaceConversion.ToRaylib(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(SpaceConversion.ToRaylib(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Ends the 3-D pass: flushes it and restores the 2-D matrices.</summary>
    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
    }
}
