using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>
/// Rides on a flight of the lobby and ends it when the level scene is entered, so that nothing flying to a lobby
/// counter survives into the level. Its mediator says when, and asks again each time a kept view is switched on to fly
/// once more.
/// </summary>
public sealed class DestroyEffectOnTransitionToBlast : View
{
    private bool _destroyWhenStarted;
    private bool _started;

    /// <summary>Raised when the view is switched on again after it has started: a kept view about to fly again.</summary>
    public event Action? EnabledAgain;

    public FlyEffectBase? FlyEffect { get; set; }

    /// <summary>
    /// Ends the flight as soon as it has started, for a flight made while a level is loading: its maker, still
    /// instantiating it, gets it whole and then sees it end. A view that started before ends its flight in its next
    /// update, once its maker has played it.
    /// </summary>
    public void DestroyEffectWhenStarted() => _destroyWhenStarted = true;

    /// <summary>Ends the flight: it completes for whoever waits for it and its object goes.</summary>
    public void DestroyEffect()
    {
        _destroyWhenStarted = false;
        if (FlyEffect is { } effect && effect)
        {
            effect.Destroy();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_started)
        {
            EnabledAgain?.Invoke();
        }
    }

    protected override void Start()
    {
        base.Start();
        _started = true;
        if (_destroyWhenStarted)
        {
            DestroyEffect();
        }
    }

    protected override void Update()
    {
        if (_destroyWhenStarted && _started)
        {
            DestroyEffect();
        }
    }
}
