using Raylib_cs;
using Tumblecrest.Platform.Runtime;
using RaylibApi = Raylib_cs.Raylib;

namespace Tumblecrest.Platform.Raylib;

public sealed partial class RaylibBackend
{
    private Func<bool>? _workReady;

    /// <summary>
    /// Whether the next frame has work waiting: a frame that has it presents without idling to its deadline (see
    /// <see cref="FramePacer.WorkReady"/>); none keeps every frame to its deadline.
    /// </summary>
    public Func<bool>? WorkReady
    {
        get => _workReady;
        set
        {
            _workReady = value;
            _pacer?.WorkReady = value;
        }
    }

    /// <summary>Ends a frame's wait for its present time when <see cref="WorkReady"/> holds. Safe from any thread.</summary>
    public void WakeForWork() => _pacer?.WakeForWork();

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
        // Our pacer holds the frames; Raylib's own wait after the swap would pace them a second time.
        RaylibApi.SetTargetFPS(0);
        int fps = settings.VSyncCount > 0 ? _refreshFps : settings.TargetFrameRate;
        if (fps != _pacerFps)
        {
            _pacer = fps > 0 ? new FramePacer(fps) { WorkReady = _workReady } : null;
            _pacerFps = fps;
        }
        if (settings.VSyncCount > 0)
            RaylibApi.SetWindowState(ConfigFlags.VSyncHint);
        else
            RaylibApi.ClearWindowState(ConfigFlags.VSyncHint);
    }
}
