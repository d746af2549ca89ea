using System.Numerics;
using System.Text;

namespace Delve.Engine;

/// <summary>
/// What the devices say this frame and said last frame. The host (window, input script or a test)
/// writes the current state; <see cref="NewFrame"/> moves it to the previous one.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _keys = new bool[256];
    private readonly bool[] _prevKeys = new bool[256];
    private readonly bool[] _buttons = new bool[3];
    private readonly bool[] _prevButtons = new bool[3];
    private readonly StringBuilder _typed = new();
    private string _typedThisFrame = "";

    /// <summary>Pointer position in window pixels, y down from the top-left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel movement this frame, in notches (positive away from the user).</summary>
    public float Scroll { get; set; }

    public void NewFrame()
    {
        Array.Copy(_keys, _prevKeys, _keys.Length);
        Array.Copy(_buttons, _prevButtons, _buttons.Length);
        Scroll = 0f;
        _typedThisFrame = _typed.Length == 0 ? "" : _typed.ToString();
        _typed.Clear();
    }

    public void SetKey(Key key, bool down) => _keys[(int)key] = down;

    public void SetButton(int button, bool down)
    {
        if ((uint)button < _buttons.Length) _buttons[button] = down;
    }

    /// <summary>Characters typed (through the window's text input, Chinese included); read in the next frame.</summary>
    public void Type(char c) => _typed.Append(c);

    public void Type(string s) => _typed.Append(s);

    public void ReleaseAll()
    {
        Array.Clear(_keys);
        Array.Clear(_buttons);
    }

    public bool Key(Key key) => _keys[(int)key];
    public bool KeyDown(Key key) => _keys[(int)key] && !_prevKeys[(int)key];
    public bool KeyUp(Key key) => !_keys[(int)key] && _prevKeys[(int)key];
    public bool Button(int b) => (uint)b < 3 && _buttons[b];
    public bool ButtonDown(int b) => (uint)b < 3 && _buttons[b] && !_prevButtons[b];
    public bool ButtonUp(int b) => (uint)b < 3 && !_buttons[b] && _prevButtons[b];
    public string TypedText => _typedThisFrame;
}
