namespace Delve.Engine;

/// <summary>
/// A panel that grows with its text: the panel's height becomes the label's height plus <see cref="Padding"/>
/// (what the panel holds besides the text, its buttons among them), never below <see cref="MinHeight"/> and
/// never past its parent's height less <see cref="ScreenMargin"/> on each side. A text still too tall there
/// steps its font down, to <see cref="MinFontSize"/> at the least. The label's rectangle takes the text's
/// height, and so do the <see cref="Followers"/> (a shadow label under it), at the same font size.
/// Refitted only when the text, the text's width or the room changes.
/// </summary>
public sealed class FitHeightToText : Behaviour
{
    /// <summary>The label to fit; none means the label on this object (a caption that fits its button).</summary>
    public Label? Text;
    public Label[] Followers = [];
    public float Padding = 120f;
    public float MinHeight;
    public float ScreenMargin = 16f;
    public float MinFontSize = 14f;

    [NonSerialized] private string? _fittedText;
    [NonSerialized] private float _fittedRoom = -1f;
    [NonSerialized] private float _fontSize = -1f;
    [NonSerialized] private float _fittedWidth = -1f;
    /// <summary>Times the panel was fitted afresh.</summary>
    [NonSerialized] internal int FitCount;

    protected override void LateUpdate() => Fit();

    /// <summary>Fits now (a dialog fits itself at the end of the frame its text was written in).</summary>
    public void Fit()
    {
        var panel = GetComponent<RectTransform>();
        var label = Text ?? GetComponent<Label>();
        var textRect = label?.GetComponent<RectTransform>();
        if (panel is null || label is null || textRect is null) return;
        float room = panel.IsCanvasRoot ? float.MaxValue : panel.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.Size.Y;
        float width = textRect.Size.X;
        if (ReferenceEquals(_fittedText, label.Text) && room == _fittedRoom && width == _fittedWidth) return;
        _fittedText = label.Text;
        _fittedRoom = room;
        _fittedWidth = width;
        FitCount++;
        if (_fontSize < 0f) _fontSize = label.FontSize;

        float most = room - 2f * ScreenMargin;
        float size = _fontSize, height;
        while (true)
        {
            label.FontSize = size;
            height = label.PreferredHeight;
            if (height + Padding <= most || size <= MinFontSize) break;
            size = MathF.Max(MinFontSize, size - 1f);
        }
        panel.SetHeight(MathF.Max(MinHeight, MathF.Min(height + Padding, most)));
        textRect.SetHeight(height);
        foreach (var f in Followers)
        {
            if (f is null) continue;
            f.FontSize = size;
            f.GetComponent<RectTransform>()?.SetHeight(height);
        }
    }
}
