namespace Delve.Engine;

public enum LoopType : byte
{
    /// <summary>Each loop starts again from the start.</summary>
    Restart,
    /// <summary>Every other loop runs backwards.</summary>
    Yoyo,
    /// <summary>Each loop goes on from where the last one ended, by the same change.</summary>
    Incremental,
}
