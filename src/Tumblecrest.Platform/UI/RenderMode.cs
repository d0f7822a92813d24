namespace Tumblecrest.Platform.UI;

public enum RenderMode
{
    /// <summary>Covers the screen, drawn above the scene; its rectangle is the screen's.</summary>
    ScreenSpaceOverlay,
    /// <summary>Covers the screen as if seen through the interface camera; without cameras it draws as an overlay.</summary>
    ScreenSpaceCamera,
    /// <summary>Placed by its own transform in world units (design units, Y up).</summary>
    WorldSpace,
}
