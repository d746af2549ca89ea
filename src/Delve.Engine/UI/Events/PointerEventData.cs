using System.Numerics;

namespace Delve.Engine;

/// <summary>
/// The pointer as the event system sees it, handed to every handler: positions in screen pixels
/// (y up from the bottom-left), and the objects it is over, pressing and dragging. One instance is
/// reused, so a handler that wants to keep a value copies it.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>The topmost raycast target under the pointer this frame (at a drop: the object dropped on).</summary>
    public GameObject? CurrentRaycast { get; internal set; }
    /// <summary>The object the pointer is over (the one that got the enter event).</summary>
    public GameObject? PointerEnter { get; internal set; }
    /// <summary>The object that took the press, if it still may be clicked.</summary>
    public GameObject? PointerPress { get; internal set; }
    public GameObject? PointerDrag { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }
    /// <summary>Wheel notches this frame, positive away from the user.</summary>
    public float ScrollDelta { get; internal set; }
    /// <summary>Mouse button: 0 left (and the finger).</summary>
    public int Button { get; internal set; }
}
