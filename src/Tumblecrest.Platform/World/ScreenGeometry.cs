using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.World;

/// <summary>The window's safe area in screen space (design units from the lower-left, Y up), where cameras and pointer events work.</summary>
public static class ScreenGeometry
{
    /// <summary>
    /// The part of the design area that notches and system bars leave free: the window's safe area through the
    /// letterbox, cut to the design area (the bars beside it are never drawn on anyway).
    /// </summary>
    public static RectF SafeArea(IWindow window)
    {
        ArgumentNullException.ThrowIfNull(window);
        var letterbox = window.Letterbox;
        var design = letterbox.WindowToDesign(window.SafeArea).Intersect(new RectF(0f, 0f, letterbox.DesignSize.X, letterbox.DesignSize.Y));
        return new RectF(design.X, letterbox.DesignSize.Y - design.Bottom, design.Width, design.Height);
    }
}
