using Tumblecrest.Platform.Backend;
using RaylibApi = Raylib_cs.Raylib;

namespace Tumblecrest.Platform.Raylib;

public sealed partial class RaylibBackend
{
    private int _lastWidth;
    private int _lastHeight;
    private bool _lastFocused;
    private bool _lastPaused;
    private readonly IconifyLog _iconifyLog = new();
    private GlfwHandler? _iconifyHook;
    private nint _postEmptyEvent;

    private const string PostEmptyEventName = "glfwPostEmptyEvent";

    public int Width => RaylibApi.GetScreenWidth();
    public int Height => RaylibApi.GetScreenHeight();
    public float Dpi => RaylibApi.GetWindowScaleDPI().X * 96f;
    /// <summary>A desktop window has no notch: the whole window is safe.</summary>
    public RectF SafeArea => new(0f, 0f, Width, Height);
    public Letterbox Letterbox => new(Width, Height);
    public bool IsFocused => RaylibApi.IsWindowFocused();
    /// <summary>Whether the window is minimised, as <see cref="PauseChanged"/> last said.</summary>
    public bool IsPaused => _lastPaused;
    public bool IsQuitRequested { get; private set; }

    public event Action<int, int>? Resized;
    public event Action<bool>? FocusChanged;
    public event Action<bool>? PauseChanged;
    public event Action? QuitRequested;

    public void RequestQuit()
    {
        if (IsQuitRequested)
            return;
        IsQuitRequested = true;
        QuitRequested?.Invoke();
    }

    private void PollWindowEvents()
    {
        int width = Width, height = Height;
        if (width != _lastWidth || height != _lastHeight)
        {
            _lastWidth = width;
            _lastHeight = height;
            ChangePicture();
            Resized?.Invoke(width, height);
        }
        bool focused = IsFocused;
        if (focused != _lastFocused)
        {
            _lastFocused = focused;
            ChangePicture();
            FocusChanged?.Invoke(focused);
        }
        if (_iconifyHook is null)
            SetPaused(RaylibApi.IsWindowMinimized());
        while (_iconifyLog.TryTakeChange(_lastPaused, out bool paused))
            SetPaused(paused);
        if (RaylibApi.WindowShouldClose() || _closeHeardInProbe)
            RequestQuit();
    }

    /// <summary>Whether minimising is heard from the window's events, so a minimise and a restore within one frame are both told.</summary>
    internal bool HearsMinimiseEvents => _iconifyHook is not null;

    /// <summary>
    /// Wakes a frame that waits for the window's next event, as the frames of a minimised window do, so that a request
    /// from another thread (a quit signal) is heard at once rather than at the restore. Safe from any thread; does
    /// nothing where the windowing layer cannot be reached.
    /// </summary>
    public unsafe void Wake()
    {
        nint post = Volatile.Read(ref _postEmptyEvent);
        if (post != 0)
            ((delegate* unmanaged<void>)post)();
    }

    private void InstallIconifyHook()
    {
        _iconifyHook = GlfwIconifyHook.TryInstall(_iconifyLog);
        var layer = GlfwWindowLayer.TryFind([PostEmptyEventName], out _);
        Volatile.Write(ref _postEmptyEvent, layer?.Function(PostEmptyEventName) ?? 0);
    }

    private void RemoveIconifyHook()
    {
        Volatile.Write(ref _postEmptyEvent, 0);
        _iconifyHook?.Dispose();
        _iconifyHook = null;
        _iconifyLog.Clear();
        RaylibApi.DisableEventWaiting();
    }

    // The library's window keeps running while minimised (it would otherwise hold the frame inside its event poll
    // until the restore, and the game would hear of neither), so the pause is told in the next frame, at the time it
    // came. Then there is nothing to show: each frame waits in the event poll for the window's next event, the restore
    // among them, rather than drawing on.
    private void SetPaused(bool paused)
    {
        if (paused == _lastPaused)
            return;
        _lastPaused = paused;
        ChangePicture();
        if (paused)
            RaylibApi.EnableEventWaiting();
        else
            RaylibApi.DisableEventWaiting();
        PauseChanged?.Invoke(paused);
    }
}
