using Raylib_cs;
using Tumblecrest.Platform.Backend;
using RaylibApi = Raylib_cs.Raylib;

namespace Tumblecrest.Platform.Raylib;

/// <summary>
/// The desktop backend: one window drawn through Raylib, the portrait design area letterboxed into it.
/// The drawing library keeps one window per process, so only one backend may be open at a time.
/// </summary>
public sealed partial class RaylibBackend : IPlatformBackend, IRenderBackend, IInputBackend, IWindow, IDisposable
{
    private const int WindowAttempts = 3;
    private const int WindowRetryMilliseconds = 250;
    private static int _openCount;
    private readonly IAudioBackend _audio;
    private readonly int _refreshFps;
    private FramePacer? _pacer;
    private int _pacerFps;
    private bool _disposed;

    public RaylibBackend(RaylibHostOptions options)
    {
        if (Interlocked.Exchange(ref _openCount, 1) == 1)
            throw new InvalidOperationException("A Raylib window is already open in this process.");
        RaylibApi.SetTraceLogLevel(options.LogLevel);
        // The driver and the rest the window's opening loads come in beside the opening's talk with the display.
        GraphicsLibraries.LoadBeside();
        // Everything the game draws is sprites and quads, whose edges the textures already smooth: multisampling buys
        // nothing visible there, and under a software rasteriser it was half of every swap.
        // The window runs on while minimised: see SetPaused.
        var flags = ConfigFlags.AlwaysRunWindow | (options.Multisample ? ConfigFlags.Msaa4xHint : 0);
        if (options.Resizable)
            flags |= ConfigFlags.ResizableWindow;
        if (options.VSync)
            flags |= ConfigFlags.VSyncHint;
        RaylibApi.SetConfigFlags(flags);
        // An X server that is busy opening other windows can turn one down for a moment: the window is asked for
        // again before the game gives up. A failed attempt has released what it set up, so it can simply be repeated.
        for (int attempt = 1; ; attempt++)
        {
            RaylibApi.InitWindow(options.Width, options.Height, options.Title);
            if (RaylibApi.IsWindowReady())
                break;
            if (attempt == WindowAttempts)
            {
                Interlocked.Exchange(ref _openCount, 0);
                throw new InvalidOperationException("The window could not be opened (is a display available?).");
            }

            Thread.Sleep(WindowRetryMilliseconds * attempt);
        }

        RaylibApi.SetWindowMinSize(180, 320);
        // the back key is ours to handle; closing goes through QuitRequested
        RaylibApi.SetExitKey(KeyboardKey.Null);
        // Raylib would wait after the swap for what is left of its period, so every change in a frame's work (and
        // in its swap) would move the next present by as much; our pacer holds each present to a steady deadline.
        RaylibApi.SetTargetFPS(0);
        _pacer = options.TargetFps > 0 ? new FramePacer(options.TargetFps) : null;
        _pacerFps = options.TargetFps;
        _refreshFps = options.TargetFps;
        _reusesFrames = options.ReuseUnchangedFrames;
        _stencil = new GlStencil();
        _audio = options.EnableAudio ? RaylibAudioBackend.TryOpen(options.LogLevel) ?? (IAudioBackend)new SilentAudioBackend() : new SilentAudioBackend();
        InstallButtonHook();
        InstallIconifyHook();
        InstallRefreshHook();
        _probesDrawnPicture = _refreshHook is not null && !options.Multisample;
        _lastFrameEnd = System.Diagnostics.Stopwatch.GetTimestamp();
        _lastWidth = Width;
        _lastHeight = Height;
        _lastFocused = IsFocused;
        _lastPaused = RaylibApi.IsWindowMinimized();
    }

    public IRenderBackend Render => this;
    public IInputBackend Input => this;
    public IWindow Window => this;
    public IAudioBackend Audio => _audio;

    /// <summary>
    /// Whether stencil masks are drawn on the window; without them masked content draws unmasked. Render
    /// targets carry no stencil buffer, so inside them only clip rectangles mask.
    /// </summary>
    public bool SupportsStencil => _stencil.IsAvailable;

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        UnloadShaders();
        UnloadAllResources();
        (_audio as IDisposable)?.Dispose();
        RemoveButtonHook();
        RemoveIconifyHook();
        RemoveRefreshHook();
        RaylibApi.CloseWindow();
        Interlocked.Exchange(ref _openCount, 0);
    }
}
