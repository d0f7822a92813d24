namespace Tumblecrest.Client.Core.Visuals.WarpedReveal;

public enum RevealEffectType
{
    /// <summary>The characters open one after another.</summary>
    Character = 0,

    /// <summary>All characters open together.</summary>
    String = 1,
}
