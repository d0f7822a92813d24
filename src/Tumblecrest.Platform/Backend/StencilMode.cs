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
}
