/*
 * Keeps back-key handlers in a list whose last element is the top. PressBack runs that one and
 * leaves it in place, so it hears every press until Remove is called for it.
 */
namespace Tumblecrest.Client.Core.Contracts;

public sealed class BackPressedStack : IBackPressedService
{
    private readonly List<Action> _handlers = [];
    private bool _canPressBack = true;

    public int Count => _handlers.Count;

    public void Add(Action handler) => _handlers.Add(handler);

    public void Remove(Action handler)
    {
        // Searching from the end takes out the newest registration of a handler added twice; an
        // unknown handler is ignored.
        int index = _handlers.LastIndexOf(handler);
        if (index >= 0)
        {
            _handlers.RemoveAt(index);
        }
    }

    public void SetCanPressBack(bool canPressBack) => _canPressBack = canPressBack;

    /// <summary>Called when the back key goes down; false when nobody took it.</summary>
    public bool PressBack()
    {
        if (!_canPressBack || _handlers.Count == 0)
        {
            return false;
        }

        _handlers[^1]();
        return true;
    }
}
