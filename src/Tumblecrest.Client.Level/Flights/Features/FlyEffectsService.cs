/*
 * Runs flights by keeping each description paired with its live view in one dictionary. A single
 * flight gets its view from CreateEffect, is wired to sound and clean-up handlers and then played;
 * its completion event leads back to DestroyEffect, which drops the pair and destroys the view. A
 * group shares CreateEffect but gets no handlers, so its pairs stay until DestroyEffect is called
 * for each element. A list is a routine that feeds the single-flight path at intervals.
 */
using System.Collections;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>
/// Fills a flight's missing points from the registered targets, makes its view from the template set of its
/// feature type, plays it, turns its start, hits and completion into sounds and destroys it once it completes.
/// Element effects of a group are left to their master and their caller.
/// </summary>
public sealed class FlyEffectsService : IFlyEffectService
{
    private readonly IFlyEffectsContext _context;
    private readonly IAudioManager? _audioManager;
    private readonly IEffectsPrefabsLoader _loader;
    private readonly GameRuntime _runtime;
    /// <summary>
    /// Keys compare by reference, so two descriptions with equal contents are two separate flights,
    /// and a running one is found only through the same object.
    /// </summary>
    private readonly Dictionary<FlyDto, IFlyEffect> _effects = new(ReferenceEqualityComparer.Instance);

    public FlyEffectsService(IFlyEffectsContext context, IAudioManager? audioManager, IEffectsPrefabsLoader loader, GameRuntime runtime)
    {
        _context = context ?? throw new ArgumentNullException(nameof(context));
        _audioManager = audioManager;
        _loader = loader ?? throw new ArgumentNullException(nameof(loader));
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
    }

    /// <summary>The running effects: from their creation until they are destroyed.</summary>
    public int RunningEffectsCount => _effects.Count;

    public bool IsRunning(FlyDto flyDto) => flyDto is not null && _effects.ContainsKey(flyDto);

    public void PlayEffect(FlyDto flyDto, Action<IFlyEffect?>? onEffectsSpawned = null)
    {
        ArgumentNullException.ThrowIfNull(flyDto);
        var effect = CreateEffect(flyDto);
        if (effect is not null)
        {
            // The handlers go on before Play, so an event raised while Play is still running
            // already reaches them.
            new Handlers(this, flyDto).Subscribe();
            effect.Play(flyDto);
        }
        else
        {
            // A caller waiting for the flight goes on.
            flyDto.Complete();
        }

        // Runs after Play or Complete has returned, so a short flight may already be over by now;
        // the argument is null when no view could be made.
        onEffectsSpawned?.Invoke(effect);
    }

    public void PlayEffects(IReadOnlyList<FlyDto?> flyDtoList, float delayBetweenRewards)
    {
        ArgumentNullException.ThrowIfNull(flyDtoList);
        // The copy fixes the sequence now, as the routine reads it over later frames while the
        // caller may change its list.
        _runtime.Routines.Start(PlayOneAfterAnother(flyDtoList.ToArray(), delayBetweenRewards));
    }

    public void PlayEffectWithMultipleElements(FlyMasterDto flyMasterDto, IFlyEffectsMaster? flyEffectsMaster = null, Action<IFlyEffect?[]>? onEffectsSpawned = null)
    {
        ArgumentNullException.ThrowIfNull(flyMasterDto);
        var master = flyEffectsMaster ?? _loader.GetEffectsMasterInstance(flyMasterDto);
        if (master is null)
        {
            Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Can't create effects master! {0} {1}", flyMasterDto.Name, flyMasterDto.FeatureType),
                ReportLogTag.Global);
            flyMasterDto.Complete();
            return;
        }

        var elements = flyMasterDto.FlyElements;
        var effects = new IFlyEffect?[elements.Count];
        for (int i = 0; i < elements.Count; i++)
        {
            // An empty place or a missing template leaves null here, so index i in both lists
            // still means the same element.
            effects[i] = elements[i] is { } element ? CreateEffect(element) : null;
        }

        // Unlike a single flight, the caller gets the views before anything plays and can still
        // prepare them.
        onEffectsSpawned?.Invoke(effects);
        master.Play(flyMasterDto, effects);
    }

    public void DestroyEffect(FlyDto flyDto)
    {
        if (flyDto is null || !_effects.TryGetValue(flyDto, out var effect))
        {
            return;
        }

        // The destroy completes a running flight first, whose handler comes back here: the entry goes before the call.
        _effects.Remove(flyDto);
        effect.Destroy();
    }

    private IFlyEffect? CreateEffect(FlyDto flyDto)
    {
        // Missing points are filled in before the loader sees the description.
        _context.FixNullDataParams(flyDto);
        var effect = _loader.GetEffectInstance(flyDto);
        if (effect is null)
        {
            Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Can't create effect! {0} {1}", flyDto.Name, flyDto.FeatureType),
                ReportLogTag.Global);
            return null;
        }

        _effects.TryAdd(flyDto, effect);
        return effect;
    }

    private IEnumerator PlayOneAfterAnother(FlyDto?[] flights, float delay)
    {
        for (int i = 0; i < flights.Length; i++)
        {
            if (flights[i] is not { } flight)
            {
                continue;
            }

            PlayEffect(flight);
            // The wait counts from the start of a flight, not its end, so longer flights overlap.
            // Empty places cost no time: with A, null, B and a delay of 0.5, B starts about half a
            // second after A.
            yield return new WaitForRealSeconds(delay);
        }
    }

    private void PlaySound(SFXKind kind)
    {
        if (kind != SFXKind.None)
        {
            _audioManager?.Play(kind, AudioGroup.Sfx);
        }
    }

    // One set per play: each play of a description adds its own.
    private sealed class Handlers(FlyEffectsService service, FlyDto flyDto)
    {
        public void Subscribe()
        {
            flyDto.EffectCompleted += OnCompleted;
            flyDto.EffectStarted += OnStarted;
            flyDto.EffectHit += OnHit;
            flyDto.AnimationSoundEventTriggered += OnSound;
        }

        private void OnCompleted(FlyDto dto)
        {
            service.PlaySound(dto.EffectCompletedSound);
            // When DestroyEffect itself ended the flight, the entry is already gone and this call
            // returns at once, which stops the recursion; the completion sound has still been
            // played.
            service.DestroyEffect(dto);
        }

        private void OnStarted(FlyDto dto) => service.PlaySound(dto.EffectStartedSound);

        private void OnHit(FlyDto dto) => service.PlaySound(dto.EffectHitSound);

        private void OnSound(SFXKind kind) => service.PlaySound(kind);
    }
}
