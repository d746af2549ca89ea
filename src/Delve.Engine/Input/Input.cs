using System.Numerics;

namespace Delve.Engine;

/// <summary>
/// The game's view of the input devices: keys, the raw axes "Horizontal" and "Vertical" (WASD and the
/// arrows), the mouse, which also stands for the single touch, and whether the pointer is over an
/// interface element. Everything reads <see cref="State"/>, which tests and --input replace or drive.
/// </summary>
public static class Input
{
    public static InputState State
    {
        get => EngineContext.Current.Input;
        set => EngineContext.Current.Input = value;
    }

    /// <summary>Set each frame by the interface's event system.</summary>
    public static bool PointerOverUI
    {
        get => EngineContext.Current.PointerOverUI;
        set => EngineContext.Current.PointerOverUI = value;
    }

    public static bool GetKey(Key key) => State.Key(key);
    public static bool GetKeyDown(Key key) => State.KeyDown(key);
    public static bool GetKeyUp(Key key) => State.KeyUp(key);

    /// <summary>-1, 0 or 1 from the keys of an axis; unknown axes read 0.</summary>
    public static float GetAxisRaw(string axis)
    {
        var s = State;
        return axis switch
        {
            "Horizontal" => (s.Key(Key.D) || s.Key(Key.Right) ? 1f : 0f) - (s.Key(Key.A) || s.Key(Key.Left) ? 1f : 0f),
            "Vertical" => (s.Key(Key.W) || s.Key(Key.Up) ? 1f : 0f) - (s.Key(Key.S) || s.Key(Key.Down) ? 1f : 0f),
            _ => 0f,
        };
    }

    /// <summary>Pointer position in window pixels, y down from the top-left.</summary>
    public static Vector2 MousePosition => State.MousePosition;

    public static bool GetMouseButton(int button) => State.Button(button);
    public static bool GetMouseButtonDown(int button) => State.ButtonDown(button);
    public static bool GetMouseButtonUp(int button) => State.ButtonUp(button);
    public static float ScrollDelta => State.Scroll;
    public static string TypedText => State.TypedText;

    /// <summary>The mouse as a touch screen with one finger: 1 while the left button is held or just released.</summary>
    public static int TouchCount => State.Button(0) || State.ButtonUp(0) ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index));
        var phase = State.ButtonDown(0) ? TouchPhase.Began : State.ButtonUp(0) ? TouchPhase.Ended : TouchPhase.Moved;
        return new Touch(State.MousePosition, phase);
    }
}
