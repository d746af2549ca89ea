using System.Numerics;

namespace Delve.Engine;

public enum TouchPhase : byte { Began, Moved, Ended }

/// <summary>One finger on the screen (pixels, y down from the top-left).</summary>
public readonly record struct Touch(Vector2 Position, TouchPhase Phase);
