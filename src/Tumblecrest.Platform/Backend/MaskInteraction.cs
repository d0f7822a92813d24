namespace Tumblecrest.Platform.Backend;

/// <summary>How a world drawing meets the sprite masks of its camera.</summary>
public enum MaskInteraction : byte
{
    /// <summary>Drawn in full, masks or not.</summary>
    None,
    VisibleInsideMask,
    VisibleOutsideMask,
}
