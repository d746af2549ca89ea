/*
 * Shows one page of a set at a time: ChangeButton resets every entry, then turns the chosen one
 * on. Start ties each button to that method with its own index and opens defaultIndex the same
 * way.
 */
using Delve.Engine;

namespace Delve.Game;

/// <summary>A tab control: one page active at a time, its button not pressable while it is shown.</summary>
public sealed class PagesChange : BaseMainUI
{
    [Serializable]
    public sealed class PagesAndButtons
    {
        public Label? pageName;
        public GameObject? pagePanel;
        public Button? button;
    }

    public int defaultIndex;
    public PagesAndButtons[] pagesAndButtons = [];

    protected override void Start()
    {
        for (int i = 0; i < pagesAndButtons.Length; i++)
        {
            // A copy for each pass; a lambda capturing i itself would see its final value, the
            // array length, whichever button was pressed.
            int index = i;
            pagesAndButtons[i].button?.OnClick.AddListener(() => ChangeButton(index));
        }
        if (defaultIndex >= 0 && defaultIndex < pagesAndButtons.Length && pagesAndButtons[defaultIndex].button is { } b) b.Interactable = false;
        ChangeButton(defaultIndex);
    }

    public void ChangeButton(int _index)
    {
        foreach (var p in pagesAndButtons)
        {
            if (p.button is not null) p.button.Interactable = true;
            p.pagePanel?.SetActive(false);
        }
        // Checked after the reset, so an index out of range, such as -1, leaves every page hidden.
        if (_index < 0 || _index >= pagesAndButtons.Length) return;
        if (pagesAndButtons[_index].button is { } chosen) chosen.Interactable = false;
        pagesAndButtons[_index].pagePanel?.SetActive(true);
    }
}
