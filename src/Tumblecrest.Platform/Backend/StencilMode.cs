namespace Tumblecrest.Platform.Backend;

public enum StencilMode
{
    /// <summary>No stencil test: everything draws.</summary>
    Off,
    /// <summary>Draws no colour; where the stencil equals the reference, it rises by one (a mask is added).</summary>
    WriteIncrement,
    /// <summary>Draws no colour; where the stencil equals the reference, it falls by one (a mask is removed).</summary>
    WriteDecrement,
    /// <summary>Draws colour only where the stencil equals the reference.</summary>
    Test,
    /// <summary>Draws no colour; marks the world-mask bit, which the interface's mask levels never touch.</summary>
    WorldMaskWrite,
    /// <summary>Draws no colour; clears the world-mask bit.</summary>
    WorldMaskErase,
    /// <summary>Draws colour only where the world-mask bit is set.</summary>
    InsideWorldMask,
    /// <summary>Draws colour only where the world-mask bit is clear.</summary>
    OutsideWorldMask,
}
