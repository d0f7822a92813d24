namespace Tumblecrest.Platform.Backend;

/// <summary>The window (on a phone: the screen) the game draws into; sizes are in window pixels.</summary>
public interface IWindow
{
    int Width { get; }
    int Height { get; }
    float Dpi { get; }
    /// <summary>The part of the window not covered by notches or system bars, in window pixels from the top-left.</summary>
    RectF SafeArea { get; }
    Letterbox Letterbox { get; }
    bool IsFocused { get; }
    bool IsPaused { get; }
    bool IsQuitRequested { get; }

    event Action<int, int>? Resized;
    event Action<bool>? FocusChanged;
    /// <summary>True when the application goes to the background (minimised), false when it returns.</summary>
    event Action<bool>? PauseChanged;
    event Action? QuitRequested;

    /// <summary>Asks the host to end the application after the current frame.</summary>
    void RequestQuit();
}
