using Tumblecrest.Platform.Backend;
using RaylibApi = Raylib_cs.Raylib;

namespace Tumblecrest.Platform.Raylib;

public sealed partial class RaylibBackend
{
    private int _lastWidth;
    private int _lastHeight;
    private bool _lastFocused;
    private bool _lastPaused;

    public int Width => RaylibApi.GetScreenWidth();
    public int Height => RaylibApi.GetScreenHeight();
    public float Dpi => RaylibApi.GetWindowScaleDPI().X * 96f;
    /// <summary>A desktop window has no notch: the whole window is safe.</summary>
    public RectF SafeArea => new(0f, 0f, Width, Height);
    public Letterbox Letterbox => new(Width, Height);
    public bool IsFocused => RaylibApi.IsWindowFocused();
    public bool IsPaused => RaylibApi.IsWindowMinimized();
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
            Resized?.Invoke(width, height);
        }
        bool focused = IsFocused;
        if (focused != _lastFocused)
        {
            _lastFocused = focused;
            FocusChanged?.Invoke(focused);
        }
        bool paused = IsPaused;
        if (paused != _lastPaused)
        {
            _lastPaused = paused;
            PauseChanged?.Invoke(paused);
        }
        if (RaylibApi.WindowShouldClose())
            RequestQuit();
    }
}
