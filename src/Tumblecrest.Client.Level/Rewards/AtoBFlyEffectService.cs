/*
 * Turns reward flight requests into animations run by an IAtoBController and reports their
 * progress back through the request object. PlayEffect starts a flight and records its controller
 * id in _flights; the controller then calls Arrive when the item lands and Released when it lets
 * the item go. Membership in _flights decides which callbacks still count, so a flight removed by
 * DestroyEffect no longer hits or completes.
 */
using System.Collections;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Client.Level.Flights.Curves;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Level.Flights.Timing;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Level.Rewards;

/// <summary>
/// Reward flights over the board's flight controller: a straight flight from the path's first start to its last
/// end with the preset's item, whose arrival ends the travel phase, plays the hit sound and hits; the flight
/// completes when its item is released. Groups under a master are not flown here.
/// </summary>
public sealed class AtoBFlyEffectService : IFlyEffectService
{
    private readonly IAtoBController _controller;
    private readonly MoveDataBase _preset;
    private readonly IAudioManager? _audio;
    private readonly GameRuntime? _runtime;
    /// <summary>
    /// Keyed by reference, so two requests with equal contents remain separate flights.
    /// </summary>
    private readonly Dictionary<FlyDto, int> _flights = new(ReferenceEqualityComparer.Instance);

    public AtoBFlyEffectService(IAtoBController controller, MoveDataBase preset, IAudioManager? audio = null, GameRuntime? runtime = null)
    {
        _controller = controller ?? throw new ArgumentNullException(nameof(controller));
        _preset = preset ?? throw new ArgumentNullException(nameof(preset));
        _audio = audio;
        _runtime = runtime;
    }

    public void PlayEffect(FlyDto flyDto, Action<IFlyEffect?>? onEffectsSpawned = null)
    {
        ArgumentNullException.ThrowIfNull(flyDto);
        // Only the first start and the last end are used: segments A to B and B to C give one
        // flight from A to C. An empty path or a missing end point throws before anything starts.
        if (flyDto.Path is not { Length: > 0 } path || path[0].StartPoint is not { } from || path[^1].EndPoint is not { } to)
        {
            throw new ArgumentException("[AtoBFlyEffectService] a flight needs a start and an end", nameof(flyDto));
        }

        var curve = new ResampledBezierCurve(new BezierPoint(from), new BezierPoint(to), (IIntermediateBezierPoint[]?)null);
        int id = _controller.StartAnimSingle(
            0f,
            _preset,
            curve,
            releaseOnComplete: true,
            onCompleteItem: _ => Arrive(flyDto),
            onStart: null,
            onComplete: null,
            onReleased: () => Released(flyDto));
        _flights[flyDto] = id;
        // The effect is null when the controller has no item for the id or the item carries no
        // FlyEffectBase; the spawn callback still runs, with null.
        var effect = _controller.GetItem(id)?.SceneObject.GetComponent<FlyEffectBase>();
        if (effect is BlastRewardFlyEffect reward)
        {
            flyDto.NextPhase += reward.Trigger;
        }
        else if (effect is FlyEffectJackpot jackpot)
        {
            // The jackpot's own animation plays its phases from the amount and the multiplier the flight carries.
            jackpot.InitializeEffect(flyDto);
        }

        onEffectsSpawned?.Invoke(effect);
    }

    public void PlayEffects(IReadOnlyList<FlyDto?> flyDtoList, float delayBetweenRewards)
    {
        ArgumentNullException.ThrowIfNull(flyDtoList);
        // The array copy keeps later changes to the caller's list out of a sequence that may run
        // over many frames.
        var flights = PlayOneAfterAnother(flyDtoList.ToArray(), delayBetweenRewards);
        if (_runtime is { } runtime)
        {
            runtime.Routines.Start(flights);
            return;
        }

        // Without a frame loop to wait on, the list flies at once.
        while (flights.MoveNext())
        {
        }
    }

    public void PlayEffectWithMultipleElements(FlyMasterDto flyMasterDto, IFlyEffectsMaster? flyEffectsMaster = null, Action<IFlyEffect?[]>? onEffectsSpawned = null)
    {
        ArgumentNullException.ThrowIfNull(flyMasterDto);
        Logger.LogError("[AtoBFlyEffectService] the board's reward flights fly no groups: " + flyMasterDto.Name, ReportLogTag.Global);
        // Completing the master at once lets whoever waits for the group go on, although nothing
        // flew.
        flyMasterDto.Complete();
    }

    public void DestroyEffect(FlyDto flyDto)
    {
        // The entry goes before the controller is stopped, so a release callback caused by the
        // stop finds nothing and cannot report completion as well. An unknown or already finished
        // flight is ignored.
        if (flyDto is not null && _flights.Remove(flyDto, out int id))
        {
            _controller.Stop(id);
            flyDto.FireDestroyed();
        }
    }

    private IEnumerator PlayOneAfterAnother(FlyDto?[] flights, float delay)
    {
        foreach (var flight in flights)
        {
            if (flight is null)
            {
                continue;
            }

            PlayEffect(flight);
            // Nulls are skipped without a wait: for a, null, b and a delay of 0.2, b starts one
            // 0.2-second wait after a.
            yield return new WaitForRealSeconds(delay);
        }
    }

    private void Arrive(FlyDto flyDto)
    {
        // A flight already destroyed or released must not hit its target.
        if (!_flights.ContainsKey(flyDto))
        {
            return;
        }

        flyDto.EndPhase();
        if (flyDto.EffectHitSound != SFXKind.None)
        {
            _audio?.Play(flyDto.EffectHitSound);
        }

        flyDto.Hit();
    }

    private void Released(FlyDto flyDto)
    {
        // Remove succeeds once per recorded flight, so a repeated release does not complete it
        // twice.
        if (_flights.Remove(flyDto))
        {
            flyDto.Complete();
        }
    }
}
