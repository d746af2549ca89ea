namespace Delve.Engine;

/// <summary>Clips everything drawn below this element to its rectangle (the viewport of a scroll view), and the pointer with it.</summary>
public sealed class RectMask : Component
{
}
