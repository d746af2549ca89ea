using Delve.Engine;

namespace Delve.Game;

/// <summary>The frame under the chosen bag tab.</summary>
public sealed class BagScFarme : Behaviour
{
    [NonSerialized] public RectTransform? rect;
    [NonSerialized] public Button[] buttons = [];

    protected override void Awake()
    {
        rect = GameObject.GetComponent<RectTransform>();
        var group = Transform.Parent;
        buttons = group?.GameObject.GetComponentsInChildren<Button>(includeInactive: true) ?? [];
    }

    /// <summary>Puts the frame under button <paramref name="moveIndex"/>, keeping its height.</summary>
    public void Move(int moveIndex)
    {
        if (rect is null || moveIndex < 0 || moveIndex >= buttons.Length) return;
        var target = buttons[moveIndex].GameObject.GetComponent<RectTransform>();
        if (target is null) return;
        rect.Position = new System.Numerics.Vector2(target.Position.X, rect.Position.Y);
    }
}
