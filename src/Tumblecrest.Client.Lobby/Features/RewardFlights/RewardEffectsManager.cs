/*
 * Keeps two lists: the registered scene objects, from which a flight's start and goal are looked
 * up, and the flights under way. PlayEffect launches Play, which fills in the points, hands the
 * flight to the current view and awaits its result. Being in the active list decides who completes
 * a flight: whoever takes it out does so, which keeps the switch-off and Play from both reporting
 * it. The view attaches itself through SetStatEffectsView, and its events drive the sounds and the
 * signal that all effects have ended.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights;

/// <summary>
/// The stat fly system of the lobby. Counters register as the sources of their item types and payment destinations as
/// targets; a flight takes its points from them, plays on the registered effects view with the start and finish
/// sounds of its item type, and is done for its caller exactly once: when it lands, when reward showing goes off, or
/// when its view is removed or cannot be made.
/// </summary>
public sealed class RewardEffectsManager : IRewardEffectsManager
{
    /// <summary>Real seconds a flight waits before it completes when no effects view is there to show it.</summary>
    public const float NoViewCompletionSeconds = 1f;

    private readonly IAudioManager? _audioManager;
    private readonly AllStatEffectsCompletedSignal? _allStatEffectsCompleted;
    private readonly GameRuntime _runtime;
    /// <summary>
    /// AddTarget keeps at most one entry for each combination of type, navigation and id, as
    /// IsSameRegistration judges it.
    /// </summary>
    private readonly List<EffectNavigationData> _targets = [];
    private readonly List<FlyData> _activeEffects = [];
    private bool _isRewardsActive = true;

    public RewardEffectsManager(GameRuntime runtime, IAudioManager? audioManager, AllStatEffectsCompletedSignal? allStatEffectsCompleted)
    {
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        _audioManager = audioManager;
        _allStatEffectsCompleted = allStatEffectsCompleted;
    }

    public RewardEffectsView? RewardEffectsView { get; private set; }

    public IReadOnlyList<FlyData> ActiveEffects => _activeEffects;

    public IReadOnlyList<EffectNavigationData> Targets => _targets;

    public bool IsRewardsActive => _isRewardsActive;

    public void PlayEffect(FlyData flyData)
    {
        ArgumentNullException.ThrowIfNull(flyData);
        // The task is dropped, so the caller gets control back at the first real wait. An
        // exception from the view would go unseen here, which is why Play catches and logs it.
        _ = Play(flyData);
    }

    public void SetStatEffectsView(RewardEffectsView? rewardEffectsView)
    {
        // The view calls this from both its Init and its OnEnable. Ignoring a view that is already
        // attached keeps the handlers from being subscribed twice, which would play each sound
        // twice.
        if (rewardEffectsView is null || ReferenceEquals(rewardEffectsView, RewardEffectsView))
        {
            return;
        }

        RemoveStatEffectsView();
        RewardEffectsView = rewardEffectsView;
        rewardEffectsView.EffectStarted += OnEffectStarted;
        rewardEffectsView.EffectFinished += OnEffectFinished;
        rewardEffectsView.AllEffectsCompleted += OnAllEffectsCompleted;
    }

    public void RemoveStatEffectsView()
    {
        // Only detaches the handlers and forgets the view. A Play already awaiting holds its own
        // reference and still gets the view's result.
        if (RewardEffectsView is not { } view)
        {
            return;
        }

        view.EffectStarted -= OnEffectStarted;
        view.EffectFinished -= OnEffectFinished;
        view.AllEffectsCompleted -= OnAllEffectsCompleted;
        RewardEffectsView = null;
    }

    public void EndAllEffects() => RewardEffectsView?.DestroyAll();

    public void AddTarget(RewardType statType, Transform transform, NavigationType navType, int? id)
    {
        ArgumentNullException.ThrowIfNull(transform);
        // A repeated registration moves the existing entry to the new transform. A second entry
        // with the same key would never be found, since lookups take the first match.
        var present = _targets.Find(target => target.IsSameRegistration(statType, navType, id));
        if (present is not null)
        {
            present.ObjectInScene = transform;
            return;
        }

        _targets.Add(new EffectNavigationData { RewardType = statType, ObjectInScene = transform, NavigationType = navType, Id = id });
    }

    public void RemoveTarget(RewardType statType, NavigationType navType, int? id) =>
        _targets.RemoveAll(target => target.IsSameRegistration(statType, navType, id));

    public void DisableAndStopNewRewardEffects()
    {
        _isRewardsActive = false;
        // Copied and cleared before any callback runs: each awaiting Play then finds its flight
        // gone from the list and does not complete it again, and a callback that alters the list
        // cannot disturb this loop.
        var running = _activeEffects.ToArray();
        _activeEffects.Clear();
        foreach (var flyData in running)
        {
            flyData.CompleteEffect();
        }

        RewardEffectsView?.DestroyAll();
    }

    public void EnableRewardsEffects() => _isRewardsActive = true;

    /// <summary>The object registered for the type and navigation, falling back to one without id, then to the catch-all.</summary>
    public Transform? FindObject(RewardType type, NavigationType navigation, int? id) =>
        Find(type, navigation, id)
        ?? (id is not null ? Find(type, navigation, null) : null)
        ?? Find(RewardType.Undefined, navigation, null);

    private Transform? Find(RewardType type, NavigationType navigation, int? id) =>
        _targets.Find(target => target.IsSameRegistration(type, navigation, id))?.ObjectInScene;

    private async Task Play(FlyData flyData)
    {
        if (!_isRewardsActive)
        {
            flyData.CompleteEffect();
            return;
        }

        FillPoints(flyData);
        if (RewardEffectsView is not { } view)
        {
            // Without a view the flight never enters the active list, so this branch alone
            // completes it, after a wait that stands in for the flight.
            Logger.LogError("StatEffectManager. _rewardEffectsView = null!", ReportLogTag.UI);
            await WaitRealSeconds(NoViewCompletionSeconds);
            flyData.CompleteEffect();
            return;
        }

        _activeEffects.Add(flyData);
        bool done;
        try
        {
            done = await view.SpawnAndPlayEffect(flyData, flyData.EffectType);
        }
        catch (Exception exception)
        {
            Logger.LogException(exception, ReportLogTag.UI);
            done = false;
        }

        // A flight still listed was not completed by a switch-off: its caller hears of it now, once.
        bool wasActive = _activeEffects.Remove(flyData);
        // With WhenFirstParticleCompleted and a result of true, the view has already completed the
        // flight, so it is skipped here. A result of false, or an exception, completes it whatever
        // the callback type, so the caller is not left waiting.
        if (wasActive && (!done || flyData.RewardCallbackType == RewardCallbackType.WhenAllParticlesCompleted))
        {
            flyData.CompleteEffect();
        }
    }

    private void FillPoints(FlyData flyData)
    {
        // The pattern fails on a null or empty path, which is then left alone. Only the first
        // stretch is given registered points.
        if (flyData.PathDataArr is not [var first, ..])
        {
            return;
        }

        switch (flyData.EffectType)
        {
            // Source means the counter in both directions: a reward ends there, a payment starts
            // there. A payment for Coins with id 3 seeks its goal under Coins with id 3, then
            // Coins without id, then Undefined without id, and keeps the point it came with if
            // none is registered. A reward with UseProvidedSource matches no case and keeps its
            // points.
            case StatEffectType.Reward when !flyData.UseProvidedSource:
                first.EndPoint = FindObject(flyData.ItemType, NavigationType.Source, flyData.Id) ?? first.EndPoint;
                break;
            case StatEffectType.Payment:
                first.StartPoint = FindObject(flyData.ItemType, NavigationType.Source, flyData.Id) ?? first.StartPoint;
                first.EndPoint = FindObject(flyData.ItemType, NavigationType.Target, flyData.Id) ?? first.EndPoint;
                break;
        }
    }

    private void OnEffectStarted(RewardType type) => PlaySound(StartSound(type));

    private void OnEffectFinished(RewardType type) => PlaySound(FinishSound(type));

    private void OnAllEffectsCompleted() => _allStatEffectsCompleted?.Dispatch();

    private void PlaySound(SFXKind kind)
    {
        if (kind != SFXKind.None)
        {
            _audioManager?.Play(kind, AudioGroup.Sfx);
        }
    }

    /// <summary>
    /// Stars set off silently, as PlaySound skips None; a type without an arm of its own takes the
    /// general reward sound.
    /// </summary>
    public static SFXKind StartSound(RewardType type) => type switch
    {
        RewardType.Coins => SFXKind.Village_LevelCompleted_coins_collected_lobby_01a,
        RewardType.Lives => SFXKind.Village_Village_Complete_Rewards_Fly,
        RewardType.Stars => SFXKind.None,
        _ => SFXKind.GMS_4_1_Reward_Collected_Fly,
    };

    public static SFXKind FinishSound(RewardType type) => type switch
    {
        RewardType.Coins => SFXKind.Village_LevelCompleted_coins_collected_lobby_01b,
        RewardType.Lives => SFXKind.Village_Village_Complete_Hearts_Hit,
        RewardType.Stars => SFXKind.Village_Level_rewards_Hit,
        _ => SFXKind.GMS_4_2_Reward_Collected_Hit,
    };

    private async Task WaitRealSeconds(float seconds)
    {
        // Measured on the unscaled clock and checked once a frame, so the wait ends on the first
        // frame at or past the end time.
        double end = _runtime.Time.UnscaledTime + seconds;
        while (_runtime.Time.UnscaledTime < end)
        {
            await _runtime.NextFrame();
        }
    }
}
