using System.Numerics;

namespace Quarrion.Engine;

/// <summary>The current engine's input (see <see cref="InputState"/>).</summary>
public static class Input
{
    private static InputState State => EngineContext.Current.Input;

    /// <summary>Pointers down (or released this frame).</summary>
    public static int touchCount => State.touchCount;

    /// <summary>The mouse position in screen pixels, origin bottom left.</summary>
    public static Vector2 mousePosition => State.mousePosition;

    /// <summary>This frame's mouse-wheel movement in notches, y above 0 for the wheel turned up.</summary>
    public static Vector2 mouseScrollDelta => State.mouseScrollDelta;

    /// <summary>The pointer at an index of this frame's list.</summary>
    public static Touch GetTouch(int index) => State.GetTouch(index);

    /// <summary>"Mouse X" or "Mouse Y": this frame's drag.</summary>
    public static float GetAxis(string axisName) => State.GetAxis(axisName);

    /// <summary>Whether a key is held.</summary>
    public static bool GetKey(KeyCode key) => State.GetKey(key);

    /// <summary>Whether a key went down this frame.</summary>
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    /// <summary>Whether a key was released this frame.</summary>
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    /// <summary>Whether a mouse button is held.</summary>
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    /// <summary>Whether a mouse button went down this frame.</summary>
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    /// <summary>Whether a mouse button was released this frame.</summary>
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);
}
