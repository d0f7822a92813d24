namespace Tumblecrest.Client.Lobby.Scene.Swipe;

/// <summary>What the release of a drag on the screens' strip did.</summary>
public enum SwipeRelease
{
    None = 0,

    /// <summary>Quick and long enough: one screen on in the finger's direction.</summary>
    FastSwipe = 1,

    /// <summary>To the screen the strip was left nearest, by the switch share.</summary>
    Snap = 2,

    /// <summary>An animated move was running: nothing.</summary>
    DuringMove = 3,
}
