using Tumblecrest.Client.Core.Visuals.Movers;
using Tumblecrest.Client.Level.Flights.Effects;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights;

/// <summary>
/// Carries a flight's mover along its curve while the flight runs, from the curve's start to its end in the
/// flight's own duration, so the item arrives as the run ends. A retarget that sets the mover back to the start
/// starts the carry over on the new curve. Items built in code have no authored clip that would do this.
/// </summary>
public sealed class AtoBFlightProgress : Behaviour
{
    private float _elapsed;
    private float _applied;
    private bool _running;

    public AtoBAnimationEffectBase? Flight { get; set; }

    public BezierMoveComponent? Mover { get; set; }

    protected override void Update()
    {
        if (Flight is null || Mover is null)
        {
            return;
        }

        if (!Flight.IsPlaying)
        {
            _running = false;
            return;
        }

        if (!_running || Mover.Progress < _applied)
        {
            _running = true;
            _elapsed = 0f;
        }
        else
        {
            _elapsed += Runtime?.Time.DeltaTime ?? 0f;
        }

        float duration = Flight.Duration;
        _applied = duration > 0f ? Math.Clamp(_elapsed / duration, 0f, 1f) : 1f;
        Mover.Progress = _applied;
    }
}
