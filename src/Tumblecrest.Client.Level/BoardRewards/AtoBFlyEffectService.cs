/*
 * Starts reward flights on the controller and keeps each live one in _flights, from PlayEffect
 * until it is released or destroyed. That entry decides whether an arrival counts: Arrive raises
 * the phase end, sound and hit only while the entry exists. DestroyEffect silences a flight by
 * dropping its entry before stopping the animation.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Client.Level.Flights.Curves;
using Tumblecrest.Client.Level.Flights.Timing;

namespace Tumblecrest.Client.Level.BoardRewards;

/// <summary>
/// Reward flights over the board's flight controller: a straight two-point flight with the preset's item, whose
/// arrival ends the travel phase, plays the hit sound and hits.
/// </summary>
public sealed class AtoBFlyEffectService : IFlyEffectService
{
    private readonly IAtoBController _controller;
    private readonly MoveDataBase _preset;
    private readonly IAudioManager? _audio;
    /// <summary>
    /// Keyed by instance, so two flights with identical contents stay separate and the same FlyDto
    /// object must be used to destroy its flight.
    /// </summary>
    private readonly Dictionary<FlyDto, int> _flights = new(ReferenceEqualityComparer.Instance);

    public AtoBFlyEffectService(IAtoBController controller, MoveDataBase preset, IAudioManager? audio = null)
    {
        _controller = controller ?? throw new ArgumentNullException(nameof(controller));
        _preset = preset ?? throw new ArgumentNullException(nameof(preset));
        _audio = audio;
    }

    public void PlayEffect(FlyDto flyDto)
    {
        ArgumentNullException.ThrowIfNull(flyDto);
        if (flyDto.Path.Length < 2)
        {
            throw new ArgumentException("[AtoBFlyEffectService] a flight needs a start and an end", nameof(flyDto));
        }

        var start = new BezierPoint(new System.Numerics.Vector3(flyDto.Path[0], 0f));
        // Only the first and last points shape the flight; a path of four points flies straight
        // from index 0 to index 3.
        var end = new BezierPoint(new System.Numerics.Vector3(flyDto.Path[^1], 0f));
        var curve = new ResampledBezierCurve(start, end, (IIntermediateBezierPoint[]?)null);
        int id = _controller.StartAnimSingle(
            0f,
            _preset,
            curve,
            releaseOnComplete: true,
            onCompleteItem: _ => Arrive(flyDto),
            onStart: null,
            onComplete: null,
            onReleased: () => _flights.Remove(flyDto));
        _flights[flyDto] = id;
        // Without an item, or without a FlyEffect on it, EffectCreated is not raised but the
        // flight still runs.
        if (_controller.GetItem(id) is { } item)
        {
            Created(flyDto, item);
        }
    }

    public void DestroyEffect(FlyDto flyDto)
    {
        // Removing before Stop means a completion callback raised by Stop finds no entry and does
        // nothing. Null and unknown flights are ignored.
        if (flyDto is not null && _flights.Remove(flyDto, out int id))
        {
            _controller.Stop(id);
        }
    }

    private static void Created(FlyDto flyDto, AtoBItem item)
    {
        if (item.SceneObject.GetComponent<FlyEffect>() is { } effect)
        {
            flyDto.EffectCreated?.Invoke(effect);
        }
    }

    private void Arrive(FlyDto flyDto)
    {
        if (!_flights.ContainsKey(flyDto))
        {
            return;
        }

        flyDto.PhaseEnded?.Invoke();
        _audio?.Play(flyDto.HitSound);
        flyDto.Hit?.Invoke();
    }
}
