namespace Tumblecrest.Client.Lobby.Lifecycle;

public sealed partial class AppHelper
{
    /// <summary>Pushes a handler on top of the stack: it alone hears the key until it is removed or another is pushed.</summary>
    public void Add(Action handler) => _backButtonPressHandlers.Add(handler ?? throw new ArgumentNullException(nameof(handler)));

    /// <summary>Removes the first equal handler: a delegate made anew for the same method of the same object removes it.</summary>
    public void Remove(Action handler)
    {
        int index = _backButtonPressHandlers.IndexOf(handler);
        if (index >= 0)
        {
            _backButtonPressHandlers.RemoveAt(index);
        }
    }

    public void SetCanPressBack(bool canPressBack) => _canPressBack = canPressBack;

    /// <summary>One press of the back key: the unordered listeners, then the newest handler only.</summary>
    public void HandleBackPress()
    {
        if (!_canPressBack)
        {
            return;
        }

        OnBackButtonPressedUnordered?.Invoke();
        if (_backButtonPressHandlers.Count > 0)
        {
            _backButtonPressHandlers[^1]();
        }
    }
}
