namespace Tumblecrest.Client.Core.Contracts;

/// <summary>The lobby's screen swipe: stopped while any key is held.</summary>
public interface ISwipeManager
{
    void SetSwipeDisable(string key);

    void SetSwipeEnable(string key);
}
