namespace Delve.Game;

/// <summary>The decomposition panel of the base's decomposition shop. Decomposing comes with the decomposition work.</summary>
public sealed class AdaptiveDecomposition : BasePanelUI
{
    /// <summary>Empties the panel's cells.</summary>
    public void ResetItems() { }
}
