namespace Tumblecrest.Client.Lobby.Features.Store.Views;

/// <summary>A flag whose changes are announced; the store hands one to all its tiles as their shared click block.</summary>
public sealed class ObservableBool
{
    private bool _value;

    public event Action<bool>? Changed;

    public bool Value
    {
        get => _value;
        set
        {
            if (_value == value)
            {
                return;
            }

            _value = value;
            Changed?.Invoke(value);
        }
    }
}
