using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.View;

/// <summary>
/// A button's click event seen as one delegate. Reading it gives a delegate that raises the event (all its listeners);
/// writing it back with more added keeps what was there and adds them, writing another delegate replaces the listeners
/// this handle added with it, and writing none clears every listener.
/// </summary>
public sealed class UiEventTutorialButton : ITutorialGameButton
{
    private readonly UiEvent _event;
    private readonly Action _raise;
    private readonly List<Action> _added = [];

    public UiEventTutorialButton(UiEvent clickEvent)
    {
        _event = clickEvent ?? throw new ArgumentNullException(nameof(clickEvent));
        _raise = _event.Invoke;
    }

    public Action? OnClick
    {
        get => _raise;
        set
        {
            if (value is null)
            {
                _event.RemoveAllListeners();
                _added.Clear();
                return;
            }

            // "OnClick += x" reads the raising delegate and writes it back with x: what this handle added stays, x
            // joins it. A value without the raising delegate replaces what this handle added.
            var parts = value.GetInvocationList();
            if (Array.IndexOf(parts, _raise) < 0)
            {
                foreach (var listener in _added)
                {
                    _event.RemoveListener(listener);
                }

                _added.Clear();
            }

            foreach (var part in parts)
            {
                var listener = (Action)part;
                if (listener.Equals(_raise))
                {
                    continue;
                }

                _event.AddListener(listener);
                _added.Add(listener);
            }
        }
    }
}
