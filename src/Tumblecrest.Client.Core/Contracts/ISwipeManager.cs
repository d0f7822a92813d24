namespace Tumblecrest.Client.Core.Contracts;

/// <summary>The lobby's screen swipe: stopped while any key is held.</summary>
public interface ISwipeManager
{
    /// <summary>No lock is held; the back key and the lobby's controls refuse input otherwise.</summary>
    bool IsActive { get; }

    void SetSwipeDisable(string key);

    void SetSwipeEnable(string key);
}
