/*
 * Keeps an editable string with a caret index and turns keyboard input into edits while the box
 * has focus. Focus follows the event system's selection: OnSelect opens an edit, and EndEdit
 * closes it whichever route leads there. While focused, Update reads the input once a frame and
 * passes it to Insert, Remove and Caret. Insert and Remove build the new string in a shared buffer
 * and hand it to SetText, which limits the length, refreshes the display and raises the change
 * event. The edits rely on the caret staying between 0 and the text's length.
 */
namespace Delve.Engine;

public enum InputContentType : byte { Standard, IntegerNumber, DecimalNumber }

/// <summary>
/// A text box. A press gives it the keyboard; it then takes the characters the window's text input
/// delivers (Chinese from the input method included), with Backspace, Delete, the arrows, Home and End,
/// and Ctrl+V. Enter or Escape (or pressing elsewhere) ends the edit and runs <see cref="OnEndEdit"/>;
/// every change of text, typed or set by code, runs <see cref="OnValueChanged"/>. Integer fields take
/// digits and a leading minus only. The caret blinks on real time.
/// </summary>
public sealed class InputField : Selectable
{
    private string _text = "";
    public Label? TextComponent;
    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder;
    public InputContentType ContentType = InputContentType.Standard;
    /// <summary>Most characters the field holds; 0 means no limit.</summary>
    public int CharacterLimit;
    public bool ReadOnly;
    public bool MultiLine;
    /// <summary>Caret blinks per second.</summary>
    public float CaretBlinkRate = 0.85f;
    public UiEvent<string> OnValueChanged = new();
    public UiEvent<string> OnEndEdit = new();

    /// <summary>
    /// Not the same as being selected: a read-only or non-interactable field can be selected and
    /// still have this false.
    /// </summary>
    [NonSerialized] private bool _focused;
    [NonSerialized] private int _caret;
    [NonSerialized] private float _blinkStart;
    /// <summary>
    /// One timer serves all the repeating keys, so pressing a second key also puts off the repeat
    /// of the first.
    /// </summary>
    [NonSerialized] private float _repeatAt;
    [NonSerialized] private readonly System.Text.StringBuilder _edit = new();

    public string Text
    {
        get => _text;
        set => SetText(value ?? "", notify: true);
    }

    public bool IsFocused => _focused;

    public int CaretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", notify: false);

    /// <summary>
    /// Text set from code is limited in length but not filtered by ContentType; that happens only
    /// in Insert. With a limit of 5, "abcdefg" becomes "abcde", and if that is already the text,
    /// nothing is redrawn and no event runs.
    /// </summary>
    private void SetText(string value, bool notify)
    {
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (value == _text) return;
        _text = value;
        // A shorter text could leave the caret past the end, where the next Insert or Remove would
        // throw.
        if (_caret > _text.Length) _caret = _text.Length;
        Show();
        if (notify && Awakened) OnValueChanged.Invoke(_text);
    }

    protected override void Awake()
    {
        base.Awake();
        // What the player types is shown as typed, never read as markup.
        if (TextComponent is not null) TextComponent.RichText = false;
        Show();
    }

    private void Show()
    {
        if (TextComponent is not null) TextComponent.Text = _text;
        if (Placeholder is not null) Placeholder.Enabled = _text.Length == 0;
    }

    public void ActivateInputField() => EventSystem.Current?.SetSelected(GameObject);

    public void DeactivateInputField()
    {
        // While this object is the selected one, the edit is closed by clearing the selection and
        // relying on OnDeselect to reach EndEdit.
        if (EventSystem.Current is { } es && es.CurrentSelected == GameObject) es.SetSelected(null);
        else EndEdit();
    }

    public override void OnSelect(PointerEventData eventData)
    {
        if (!IsInteractable() || ReadOnly) return;
        _focused = true;
        _caret = _text.Length;
        _blinkStart = Time.UnscaledNow;
    }

    public override void OnDeselect(PointerEventData eventData) => EndEdit();

    private void EndEdit()
    {
        // The flag is checked and cleared before the event runs, so OnEndEdit fires once per edit
        // even if a listener deactivates the field again.
        if (!_focused) return;
        _focused = false;
        if (TextComponent is not null) TextComponent.CaretIndex = -1;
        OnEndEdit.Invoke(_text);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_focused) DeactivateInputField();
    }

    protected override void Update()
    {
        if (!_focused) return;
        // The field may be disabled or made read-only by code in the middle of an edit; the edit
        // then ends before this frame's input is used.
        if (!IsInteractable() || ReadOnly)
        {
            DeactivateInputField();
            return;
        }
        var typed = Input.TypedText;
        if (typed.Length > 0) Insert(typed);
        bool ctrl = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        if (ctrl && Input.GetKeyDown(Key.V)) Insert(Application.Platform.GetClipboard());
        if (Repeats(Key.Back) && _caret > 0) Remove(_caret - 1);
        if (Repeats(Key.Delete) && _caret < _text.Length) Remove(_caret);
        if (Repeats(Key.Left)) Caret(_caret - 1);
        if (Repeats(Key.Right)) Caret(_caret + 1);
        if (Input.GetKeyDown(Key.Home)) Caret(0);
        if (Input.GetKeyDown(Key.End)) Caret(_text.Length);
        // In a multi-line field plain Enter adds a line break and Ctrl+Enter ends the edit. Focus
        // is checked again below because a change listener run earlier in this method may already
        // have ended it.
        if (Input.GetKeyDown(Key.Enter) && MultiLine && !ctrl) Insert("\n");
        else if ((Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Escape)) && _focused)
        {
            DeactivateInputField();
            return;
        }
        if (TextComponent is not null)
        {
            // At 0.85 blinks a second the caret is lit for about 0.59 s, then dark for as long.
            // Edits and caret moves restart the cycle, so it shows at once; a rate of 0 or less
            // keeps it lit.
            bool on = CaretBlinkRate <= 0f || ((Time.UnscaledNow - _blinkStart) * CaretBlinkRate * 2f) % 2f < 1f;
            TextComponent.CaretIndex = on ? _caret : -1;
        }
    }

    // A held key repeats after half a second, twenty times a second.
    private bool Repeats(Key key)
    {
        if (Input.GetKeyDown(key))
        {
            _repeatAt = Time.UnscaledNow + 0.5f;
            return true;
        }
        if (!Input.GetKey(key) || Time.UnscaledNow < _repeatAt) return false;
        _repeatAt = Time.UnscaledNow + 0.05f;
        return true;
    }

    private void Caret(int at)
    {
        _caret = Math.Clamp(at, 0, _text.Length);
        _blinkStart = Time.UnscaledNow;
    }

    private void Remove(int index)
    {
        // Backspace passes the index before the caret and Delete the caret itself. In "abc" with
        // the caret at 2, Backspace gives "ac" with the caret at 1, while Delete gives "ab" and
        // leaves it at 2.
        _edit.Clear().Append(_text).Remove(index, 1);
        if (index < _caret) _caret--;
        SetText(_edit.ToString(), notify: true);
        _blinkStart = Time.UnscaledNow;
    }

    private void Insert(string s)
    {
        // Characters are tested one by one against the partly built text, and refused ones are
        // skipped. Pasting "-3x4" at the start of "12" in an integer field gives "-3412" with the
        // caret at 3.
        _edit.Clear().Append(_text);
        int at = _caret;
        foreach (char c in s)
        {
            if (CharacterLimit > 0 && _edit.Length >= CharacterLimit) break;
            if (!Accepts(c, at)) continue;
            _edit.Insert(at++, c);
        }
        if (at == _caret) return;
        // The caret moves before SetText so that change listeners see it in its new place.
        _caret = at;
        SetText(_edit.ToString(), notify: true);
        _blinkStart = Time.UnscaledNow;
    }

    private bool Accepts(char c, int at)
    {
        // Drops the carriage return of a pasted Windows line break; the line feed stays only in a
        // multi-line field.
        if (char.IsControl(c) && !(MultiLine && c == '\n')) return false;
        switch (ContentType)
        {
            case InputContentType.IntegerNumber:
                // A digit may not go in front of a leading minus, which would turn "-3" into
                // "5-3". An empty text or a lone "-" is allowed while typing, so the text does not
                // always parse as a number.
                if (char.IsAsciiDigit(c)) return !(at == 0 && _edit.Length > 0 && _edit[0] == '-');
                return c == '-' && at == 0 && (_edit.Length == 0 || _edit[0] != '-');
            case InputContentType.DecimalNumber:
                if (char.IsAsciiDigit(c)) return !(at == 0 && _edit.Length > 0 && _edit[0] == '-');
                if (c == '-') return at == 0 && (_edit.Length == 0 || _edit[0] != '-');
                return c == '.' && _edit.ToString().IndexOf('.') < 0;
            default:
                return true;
        }
    }
}
