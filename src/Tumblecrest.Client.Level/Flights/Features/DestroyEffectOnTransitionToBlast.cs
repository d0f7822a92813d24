using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>
/// Rides on a flight of the lobby and ends it when the level scene is entered, so that nothing flying to a lobby
/// counter survives into the level. Its mediator says when.
/// </summary>
public sealed class DestroyEffectOnTransitionToBlast : View
{
    private bool _destroyWhenStarted;

    public FlyEffectBase? FlyEffect { get; set; }

    /// <summary>
    /// Ends the flight as soon as it has started, for a flight made while a level is loading: its maker, still
    /// instantiating it, gets it whole and then sees it end.
    /// </summary>
    public void DestroyEffectWhenStarted() => _destroyWhenStarted = true;

    /// <summary>Ends the flight: it completes for whoever waits for it and its object goes.</summary>
    public void DestroyEffect()
    {
        if (FlyEffect is { } effect && effect)
        {
            effect.Destroy();
        }
    }

    protected override void Start()
    {
        base.Start();
        if (_destroyWhenStarted)
        {
            DestroyEffect();
        }
    }
}
