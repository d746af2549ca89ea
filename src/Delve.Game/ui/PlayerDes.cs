namespace Delve.Game;

/// <summary>The death panel. Its ways back come with the death panel work.</summary>
public sealed class PlayerDes : BasePanelUI
{
    /// <summary>Starts the panel's text.</summary>
    public void DesShow() { }
}
