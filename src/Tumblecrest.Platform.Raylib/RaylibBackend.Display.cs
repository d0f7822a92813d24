using Raylib_cs;
using Tumblecrest.Platform.Runtime;
using RaylibApi = Raylib_cs.Raylib;

namespace Tumblecrest.Platform.Raylib;

public sealed partial class RaylibBackend
{
    /// <summary>Applies the game's frame rate and vertical sync now and whenever they change.</summary>
    public void Follow(DisplaySettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.Changed -= Apply;
        settings.Changed += Apply;
        Apply(settings);
    }

    private void Apply(DisplaySettings settings)
    {
        if (_disposed)
            return;
        RaylibApi.SetTargetFPS(settings.VSyncCount > 0 ? 0 : Math.Max(settings.TargetFrameRate, 0));
        if (settings.VSyncCount > 0)
            RaylibApi.SetWindowState(ConfigFlags.VSyncHint);
        else
            RaylibApi.ClearWindowState(ConfigFlags.VSyncHint);
    }
}
