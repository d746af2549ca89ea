using Delve.Engine;

namespace Delve.Game;

/// <summary>One row of the gem removal window: the slot's gem and its remove button.</summary>
public sealed class SceleSparCX : Behaviour
{
    public Button? m_button;
    public Label? text;
}
