namespace Tumblecrest.Client.Core.Contracts;

/// <summary>The lobby's screen swipe: stopped while any key is held.</summary>
public interface ISwipeManager
{
    /// <summary>The current touch goes to the screens' strip.</summary>
    bool IsSwipeActive { get; }

    /// <summary>The current touch goes to the vertical lists.</summary>
    bool IsScrollActive { get; }

    /// <summary>No lock is held; the back key and the lobby's controls refuse input otherwise.</summary>
    bool IsActive { get; }

    void SetSwipeEnable(string key);

    void SetSwipeDisable(string key);
}
