namespace Quarrion.Engine.Raylib;

/// <summary>A rectangle of the bound framebuffer in OpenGL pixels (origin bottom left) that a camera draws into.</summary>
internal readonly record struct DrawTarget(int X, int Y, int Width, int Height)
{
    public float Aspect => Width / (float)Math.Max(1, Height);
}
