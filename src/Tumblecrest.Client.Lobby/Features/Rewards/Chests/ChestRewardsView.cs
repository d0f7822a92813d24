/*
 * Runs a chest's rewards from layout to claim. Setup stores the rewards and makes an item for
 * each, StartRewardsAppear reveals the items, and StartRewardsDisappear plays their claim
 * animations and launches the flights. Rewards and items are matched by index, so Setup has to
 * come first. Each flight reports back through its hit and completed events, which credit the
 * reward and mark it as arrived; the last arrival ends the claim.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Visuals.Layout;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>
/// Lays a chest's rewards out on the slots of its layout, reveals them, and on the claim flies each one but a chest
/// into its counter. Every reward waits for its own flight, so two rewards of one type are two waits; once every
/// flight has landed (with the wait-all flag: has ended) it raises <see cref="OnRewardsClaimFinished"/>, once.
/// </summary>
public sealed class ChestRewardsView : Behaviour
{
    /// <summary>
    /// Maps each flying reward to whether it has arrived. Keys compare by reference, so two coin
    /// rewards with equal contents remain two entries.
    /// </summary>
    private readonly Dictionary<RewardViewData, bool> _waitingEffectsCompleteDictionary = new(ReferenceEqualityComparer.Instance);
    private readonly List<ChestRewardController> _appearRewardControllers = [];
    private List<RewardViewData> _rewards = [];
    private Action<BuffKind, long>? _updateBuffOnFlyComplete;
    /// <summary>
    /// When false, a reward counts as arrived at its landing; when true, only once its flight has
    /// completed.
    /// </summary>
    private bool _waitAllRewardEffectPartsToComplete;
    private bool _finished;

    /// <summary>
    /// Can be raised inside StartRewardsDisappear, when nothing flies or the flights end at once,
    /// so subscribe before calling it.
    /// </summary>
    public event Action? OnRewardsClaimFinished;

    public TargetTransformsContainer? TargetTransformsContainer { get; set; }

    /// <summary>Makes one reward item under the given parent.</summary>
    public Func<SceneObject, ChestRewardController>? AppearRewardControllerPrefab { get; set; }

    public Transform? AppearStartPosition { get; set; }

    /// <summary>Where the flights are drawn; the view's own object when none is given.</summary>
    public SceneObject? EffectRoot { get; set; }

    public IFlyEffectService? FlyEffectService { get; set; }

    public IStatsManager? StatsManager { get; set; }

    public IBuffsManager? BuffsManager { get; set; }

    public TriggerPlayButtonEffectSignal? TriggerPlayButtonEffectSignal { get; set; }

    public IReadOnlyList<ChestRewardController> AppearRewardControllers => _appearRewardControllers;

    /// <summary>The flights launched by the last claim, one per reward that flies, in reward order.</summary>
    public IReadOnlyList<FlyDto> LaunchedFlights => _launched;

    private readonly List<FlyDto> _launched = [];

    public void Init()
    {
    }

    /// <summary>
    /// Keeps the caller's list itself, not a copy; reordering it afterwards would pair rewards with
    /// the wrong items at the claim.
    /// </summary>
    public void Setup(List<RewardViewData> rewards, Action<BuffKind, long>? updateBuffOnFlyComplete, IGeneralViewHelper viewHelperService, bool waitAllRewardEffectPartsToComplete)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        ArgumentNullException.ThrowIfNull(viewHelperService);
        _rewards = rewards;
        _updateBuffOnFlyComplete = updateBuffOnFlyComplete;
        _waitAllRewardEffectPartsToComplete = waitAllRewardEffectPartsToComplete;
        var slots = TargetTransformsContainer?.GetPositions(rewards.Count) ?? [];
        var parent = TargetTransformsContainer?.RewardsParent?.SceneObject ?? SceneObject;
        var start = AppearStartPosition ?? Transform;
        for (int i = 0; i < rewards.Count; i++)
        {
            if (AppearRewardControllerPrefab is not { } make)
            {
                // The rewards are already stored, so a claim without items still launches their
                // flights, only with no start point.
                break;
            }

            // A chest holding more rewards than its layout has slots shows the rest where they leave the chest.
            var item = make(parent);
            item.Init(viewHelperService, start, i < slots.Count ? slots[i] : start, rewards[i]);
            _appearRewardControllers.Add(item);
        }
    }

    public void StartRewardsAppear()
    {
        foreach (var item in _appearRewardControllers)
        {
            // Not awaited, so the items' random delays run side by side rather than one after
            // another.
            _ = item.StartRewardAppear();
        }
    }

    public void StartRewardsDisappear(IReadOnlyDictionary<(int Type, int Theme), IResourcesContext<Sprite>> rewardSprites)
    {
        ArgumentNullException.ThrowIfNull(rewardSprites);
        _waitingEffectsCompleteDictionary.Clear();
        _launched.Clear();
        _finished = false;
        // Flights are gathered first and launched afterwards because a launch may finish at once.
        // With two rewards and no fly service, launching inside the loop would find only the first
        // one registered, already arrived, and end the claim too early.
        var flights = new List<(RewardViewData Reward, FlyDto Flight)>();
        for (int i = 0; i < _rewards.Count; i++)
        {
            var reward = _rewards[i];
            var item = i < _appearRewardControllers.Count ? _appearRewardControllers[i] : null;
            item?.StartRewardDisappear();
            if (reward.RewardType == RewardType.Container)
            {
                continue;
            }

            var flight = Describe(reward, item);
            _waitingEffectsCompleteDictionary[reward] = false;
            flights.Add((reward, flight));
        }

        // A claim of chests alone, or of nothing, has no flight to report an arrival, so it ends
        // here.
        if (flights.Count == 0)
        {
            Finish();
            return;
        }

        foreach (var (reward, flight) in flights)
        {
            Launch(reward, flight);
        }
    }

    /// <summary>
    /// Turns a reward into its flight data. A timed buff flies its duration divided by 60000 in
    /// whole numbers, so 1800000 shows 30 and 90000 shows 1. Other rewards fly their count, shown
    /// only above one and not for coins or lives.
    /// </summary>
    private FlyDto Describe(RewardViewData reward, ChestRewardController? item)
    {
        bool unlimited = reward.IsUnlimitedBuff();
        long duration = unlimited ? reward.GetDataAsUnlimitedBuff()?.Duration ?? 0 : 0;
        long count = reward.TryToGetCount();
        // Prefers the icon's position, then the item's; with no item the path gets no start.
        var start = item?.RewardTransform?.Position ?? item?.Transform.Position;
        return new ChestRewardFlyDto
        {
            Name = reward.RewardType.ToString(),
            Amount = unlimited ? duration / 60000 : count,
            ShowAmount = unlimited || (count > 1 && reward.RewardType is not (RewardType.Coins or RewardType.Lives)),
            AmountTextFormat = RewardsLabelsUtil.GetPrefixForReward(reward) + "{0}",
            FeatureType = FeatureType.ChestPopup,
            EffectRoot = EffectRoot ?? SceneObject,
            Path = FlyDto.PathBetween(start is { } point ? new Vector3(point.X, point.Y, 0f) : null, null),
            RewardType = reward.RewardType,
            IsUnlimited = unlimited,
            UnlimitedRewardDuration = duration,
            IdleDelay = reward.RewardType is RewardType.Coins or RewardType.Lives or RewardType.Stars ? 1f : 0f,
            MultiplierValue = reward.RewardType == RewardType.UnlimitedItemsMultiplier ? reward.GetDataAsUnlimitedBuff()?.Multiplier ?? 1 : 1,
        };
    }

    private void Launch(RewardViewData reward, FlyDto flight)
    {
        // Shared by both handlers below, so a flight that hits and then completes credits its
        // reward once.
        bool landed = false;
        void Land()
        {
            if (landed)
            {
                return;
            }

            landed = true;
            OnLanded((ChestRewardFlyDto)flight);
            if (!_waitAllRewardEffectPartsToComplete)
            {
                Arrived(reward);
            }
        }

        void OnHit(FlyDto _)
        {
            flight.EffectHit -= OnHit;
            Land();
        }

        void OnCompleted(FlyDto _)
        {
            flight.EffectCompleted -= OnCompleted;
            // A flight may complete without a hit; Land then does the crediting here, before the
            // arrival can raise the finish event.
            flight.EffectHit -= OnHit;
            Land();
            if (_waitAllRewardEffectPartsToComplete)
            {
                Arrived(reward);
            }
        }

        // Subscribed before the start, so events raised during PlayEffect or Complete are not
        // missed.
        flight.EffectHit += OnHit;
        flight.EffectCompleted += OnCompleted;
        _launched.Add(flight);
        if (FlyEffectService is { } service)
        {
            service.PlayEffect(flight);
        }
        else
        {
            // Without a fly system the reward lands at once, so the claim is never held up by a flight that cannot start.
            flight.Complete();
        }
    }

    /// <summary>
    /// When RewardLanding.OnHud returns false for the reward, the play button effect is triggered
    /// instead.
    /// </summary>
    private void OnLanded(ChestRewardFlyDto flight)
    {
        if (!RewardLanding.OnHud(flight.RewardType, flight.Amount, flight.UnlimitedRewardDuration, StatsManager, BuffsManager, _updateBuffOnFlyComplete))
        {
            TriggerPlayButtonEffectSignal?.Dispatch(new TriggerPlayButtonEffectSignalData());
        }
    }

    private void Arrived(RewardViewData reward)
    {
        // Ignores a reward that the current claim does not track; the assignment below would
        // otherwise add it as a new entry.
        if (!_waitingEffectsCompleteDictionary.ContainsKey(reward))
        {
            return;
        }

        _waitingEffectsCompleteDictionary[reward] = true;
        foreach (bool arrived in _waitingEffectsCompleteDictionary.Values)
        {
            if (!arrived)
            {
                return;
            }
        }

        Finish();
    }

    private void Finish()
    {
        if (_finished)
        {
            return;
        }

        // Set before the event, so a handler that leads back here cannot raise it twice.
        _finished = true;
        OnRewardsClaimFinished?.Invoke();
    }
}
