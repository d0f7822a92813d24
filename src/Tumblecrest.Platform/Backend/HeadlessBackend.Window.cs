/*
 * Holds the virtual window's state and lets a caller play the part of the operating system.
 * Resizing, focusing and pausing ignore an unchanged value; otherwise they store the new one,
 * raise the picture version and only then fire the event, so handlers already see the new state.
 */
namespace Tumblecrest.Platform.Backend;

public sealed partial class HeadlessBackend
{
    public int Width { get; private set; }
    public int Height { get; private set; }
    public float Dpi { get; set; } = 96f;
    public RectF SafeArea { get; set; }
    /// <summary>
    /// Built from the current size on each read, so it follows Resize.
    /// </summary>
    public Letterbox Letterbox => new(Width, Height);
    public bool IsFocused { get; private set; } = true;
    public bool IsPaused { get; private set; }
    public bool IsQuitRequested { get; private set; }

    public event Action<int, int>? Resized;
    public event Action<bool>? FocusChanged;
    public event Action<bool>? PauseChanged;
    public event Action? QuitRequested;

    /// <summary>Changes the virtual window's size; the safe area follows when it covered the whole window.</summary>
    public void Resize(int width, int height)
    {
        if (width == Width && height == Height)
            return;
        // Must be compared before Width and Height change. A safe area set to anything smaller
        // than the window is left alone.
        bool fullSafeArea = SafeArea == new RectF(0f, 0f, Width, Height);
        Width = width;
        Height = height;
        if (fullSafeArea)
            SafeArea = new RectF(0f, 0f, width, height);
        ChangePicture();
        Resized?.Invoke(width, height);
    }

    public void SetFocused(bool focused)
    {
        if (focused == IsFocused)
            return;
        IsFocused = focused;
        ChangePicture();
        FocusChanged?.Invoke(focused);
    }

    public void SetPaused(bool paused)
    {
        if (paused == IsPaused)
            return;
        IsPaused = paused;
        ChangePicture();
        PauseChanged?.Invoke(paused);
    }

    public void RequestQuit()
    {
        // The request is never withdrawn, so QuitRequested fires at most once.
        if (IsQuitRequested)
            return;
        IsQuitRequested = true;
        QuitRequested?.Invoke();
    }
}
