/*
 * Holds a chosen index over a list of option strings and mirrors it in a caption label. Value,
 * SetValueWithoutNotify and Awake all go through Set, which clamps, updates the caption and
 * decides whether listeners hear of it. The opened list is a temporary object tree: Show builds it
 * anew from the current options, Hide destroys it, and a click on the control toggles between
 * them. A row feeds its index back through Value, then closes the list.
 */
using System.Numerics;

namespace Delve.Engine;

/// <summary>
/// A drop-down list: the caption shows the chosen option; a click opens the options in a list under it
/// (over everything, on the root canvas, with a blocker behind that closes it), and choosing one sets
/// <see cref="Value"/>. Every change of value runs <see cref="OnValueChanged"/>.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    public List<string> Options = new();
    private int _value;
    public Label? CaptionText;
    public UiEvent<int> OnValueChanged = new();
    /// <summary>The look of the opened list.</summary>
    public float ItemHeight = 40f;
    public float ItemFontSize = 24f;
    public Sprite? ListSprite;
    public Color ListColor = new(0.12f, 0.11f, 0.16f, 0.96f);
    public Color ItemColor = new(1f, 1f, 1f, 0f);
    public Color ItemHighlightColor = new(1f, 1f, 1f, 0.18f);
    public Color ChosenColor = new(1f, 0.85f, 0.4f, 0.25f);
    public Color TextColor = Color.White;

    [NonSerialized] private GameObject? _list;

    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>
    /// The reference can outlast the object, for instance if the canvas it hangs under is
    /// destroyed, so both are checked.
    /// </summary>
    public bool IsExpanded => _list is not null && _list.IsAlive;

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    private void Set(int value, bool notify)
    {
        // Until Awakened is true the index is kept as given, so it may be set before the options
        // exist. Afterwards, with three options, 7 becomes 2 and -1 becomes 0.
        if (Awakened) value = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        // Compared after clamping: with the last of three options chosen, asking for 7 changes
        // nothing and runs no event.
        if (value == _value) return;
        _value = value;
        RefreshShownValue();
        // Runs last, so listeners already see the new value and caption.
        if (notify && Awakened) OnValueChanged.Invoke(value);
    }

    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        // Written directly, not through Set, so OnValueChanged does not run.
        _value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (CaptionText is not null) CaptionText.Text = _value >= 0 && _value < Options.Count ? Options[_value] : "";
    }

    protected override void Awake()
    {
        base.Awake();
        Set(_value, notify: false);
        // Set returns early when the index is unchanged, so the caption needs its own refresh.
        RefreshShownValue();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The list hangs under the root canvas, not under this object, so it has to be closed
        // explicitly.
        Hide();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    public void Hide()
    {
        if (_list is not null) GameObject.Destroy(_list);
        _list = null;
    }

    // The list is built when it opens, placed below the caption (above it when there is no room).
    public void Show()
    {
        var canvas = Rect?.RootCanvas;
        if (canvas is null || Options.Count == 0) return;
        Hide();
        var root = canvas.GameObject;
        var box = Rect!.CanvasRect;
        _list = new GameObject("Dropdown List");
        _list.SetParent(root);
        Stretch(_list.AddComponent<RectTransform>());
        var blocker = _list.AddComponent<Image>();
        blocker.Color = Color.Clear;
        _list.AddComponent<Button>().OnClick.AddListener(Hide);

        float height = ItemHeight * Options.Count + 8f;
        // Y grows upward and box.Y is the bottom edge. Five rows of 40 plus 8 padding need 208: a
        // bottom edge at 300 leaves room, one at 150 opens the list upward.
        bool below = box.Y - height >= 0f;
        var panel = Child(_list, "Options");
        panel.AnchorMin = panel.AnchorMax = Vector2.Zero;
        panel.Pivot = new Vector2(0f, below ? 1f : 0f);
        panel.AnchoredPosition = new Vector2(box.X, below ? box.Y : box.YMax);
        panel.SizeDelta = new Vector2(box.Width, height);
        var bg = panel.GameObject.AddComponent<Image>();
        bg.Sprite = ListSprite;
        bg.Type = ListSprite is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple;
        bg.Color = ListColor;
        for (int i = 0; i < Options.Count; i++)
        {
            // A copy per row; the lambda would otherwise share the loop variable and see its final
            // value, Options.Count.
            int index = i;
            var item = Child(panel.GameObject, "Item " + i);
            item.AnchorMin = new Vector2(0f, 1f);
            item.AnchorMax = new Vector2(1f, 1f);
            item.Pivot = new Vector2(0.5f, 1f);
            // Rows hang from the panel's top after 4 units of padding: -4, -44, -84 at height 40.
            item.AnchoredPosition = new Vector2(0f, -4f - i * ItemHeight);
            item.SizeDelta = new Vector2(-8f, ItemHeight);
            // The row's look is all in its button's tint over a white image.
            item.GameObject.AddComponent<Image>();
            var button = item.GameObject.AddComponent<Button>();
            button.NormalColor = i == _value ? ChosenColor : ItemColor;
            button.HighlightedColor = ItemHighlightColor;
            button.PressedColor = ItemHighlightColor;
            // Value comes first, so its listeners run while the list is still open.
            button.OnClick.AddListener(() => { Value = index; Hide(); });
            var text = Child(item.GameObject, "Text");
            Stretch(text);
            text.SizeDelta = new Vector2(-24f, 0f);
            var label = text.GameObject.AddComponent<Label>();
            label.Text = Options[i];
            label.FontSize = ItemFontSize;
            label.Alignment = TextAnchor.MiddleLeft;
            label.Wrap = false;
            label.Color = TextColor;
        }
    }

    private static RectTransform Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.SetParent(parent);
        return go.AddComponent<RectTransform>();
    }

    private static void Stretch(RectTransform rt)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
    }
}
