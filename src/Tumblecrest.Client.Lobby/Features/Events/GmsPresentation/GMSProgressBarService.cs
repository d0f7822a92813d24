using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.RewardFlights.Views;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Features.Events.GmsPresentation;

/// <summary>
/// The bar of one mission event on the village screen: it holds the bar view registered for the event, turns the
/// event's models into what the bar shows (the item of its action, the mission's points and target, the reward of the
/// mission's last milestone) and passes each step of a presentation on to the bar. Every step does nothing, or ends
/// at once, without a bar; a hidden bar takes its fills at once, as it has no frames to play them in.
/// </summary>
public sealed class GMSProgressBarService(GmsPresentationServices services)
{
    public const string ItemsFlightName = "FlyGmsItems";
    public const double ItemsFlightPatienceSeconds = 5;

    private readonly GmsPresentationServices _services = services ?? throw new ArgumentNullException(nameof(services));
    private ProgressbarHolderView? _view;
    private MultipleObjectsFlyEffectTemplate? _itemsFlight;

    /// <summary>Raised after every registration, also of no view.</summary>
    public event Action? OnViewRegistered;

    /// <summary>The registered bar while it stands; none once it is destroyed.</summary>
    public ProgressbarHolderView? ProgressbarView => _view ? _view : null;

    public void RegisterView(IServerEventHudViewItem? item)
    {
        _view = item as ProgressbarHolderView;
        OnViewRegistered?.Invoke();
    }

    /// <summary>
    /// Fills the bar for <paramref name="mission"/>: the action's item, the mission's points, the reward of its last
    /// milestone, the event's countdown when it has one, and the running items multiplier; a tap on the bar runs
    /// <paramref name="onClick"/>.
    /// </summary>
    public async Task Initialize(ServerEventAction? action, Mission? mission, ITimer? timer, Action onClick, bool allMissionsCompleted)
    {
        ArgumentNullException.ThrowIfNull(onClick);
        if (ProgressbarView is not { } view)
        {
            return;
        }

        view.Audio = _services.Audio();
        view.AiView?.SetItem(GmsArt.ItemSprite(_services.Store, action));
        if (view.RewardView is { } rewardView)
        {
            rewardView.TooltipDisplayed += () => _services.Analytics()?.GmsTooltipDisplayed();
        }

        if (mission is not null)
        {
            view.SetProgressImmediate(mission.Points, mission.Target);
            await RefreshReward(action, mission).ConfigureAwait(true);
        }

        if (allMissionsCompleted)
        {
            view.SetAllMissionsDone();
        }

        if (timer is not null)
        {
            view.StartTimer(timer, view.Audio);
        }

        // A running items multiplier shows on the item from the start: every item a level collects counts that often.
        view.AiView?.Initialize(_services.Buffs(), _services.Timers());
        view.Button?.OnClick.AddListener(onClick);
    }

    public Task Appear() => ProgressbarView?.Appear() ?? Task.CompletedTask;

    public Task Disappear() => ProgressbarView?.Disappear() ?? Task.CompletedTask;

    public void DestroyView()
    {
        ProgressbarView?.SceneObject.Destroy();
        RegisterView(null);
    }

    public void SetProgressImmediate(int current, int target) => ProgressbarView?.SetProgressImmediate(current, target);

    /// <summary>Fills the bar from <paramref name="current"/> to <paramref name="next"/>; a hidden bar stands at once at the new value.</summary>
    public Task SetProgress(int current, int next, int target)
    {
        if (ProgressbarView is not { } view)
        {
            return Task.CompletedTask;
        }

        if (!view.IsActiveAndEnabled)
        {
            view.SetProgressImmediate(next, target);
            return Task.CompletedTask;
        }

        return view.SetProgress(current, next, target);
    }

    /// <summary>
    /// The batch the last level brought: its points per item times items, multiplied after the badge lands, while the
    /// items fly into the bar. A hidden bar shows no batch.
    /// </summary>
    public async Task CollectItem(GmsPointsBreakdownData? breakdown)
    {
        if (ProgressbarView is not { IsActiveAndEnabled: true } view)
        {
            return;
        }

        int added = breakdown is null ? 0 : breakdown.RawPoints * breakdown.Count;
        int multiplier = breakdown is null ? 1 : Math.Max(1, breakdown.Multiplier);
        var batch = view.CollectItem(added, multiplier);
        await FlyItems(view, added * multiplier).ConfigureAwait(true);
        await batch.ConfigureAwait(true);
    }

    /// <summary>Puts the reward of the mission's last milestone on the bar; a tap on it shows that milestone's rewards.</summary>
    public async Task RefreshReward(ServerEventAction? action, Mission mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        if (ProgressbarView?.RewardView is not { } view)
        {
            return;
        }

        var milestone = mission.Milestones.OrderBy(static milestone => milestone.Index).LastOrDefault();
        var reward = milestone?.GetRewardModel();
        var (kind, amount, multiplier) = GmsArt.RewardShown(reward);
        var art = _services.RewardArt();
        view.SetReward(reward is null || art is null ? null : art.GetRewardSprite(kind, reward.GetThemeId()).Asset, amount, multiplier);
        await view.RefreshTooltip(milestone?.Reward ?? [], action?.Name, multiplier, _services.Tooltips()).ConfigureAwait(true);
    }

    public void SetAllMissionsDoneState() => ProgressbarView?.SetAllMissionsDone();

    public void PlayClaimRewardEffect() => ProgressbarView?.RewardView?.PlayClaimRewardEffect();

    public void PlayNewReward() => ProgressbarView?.RewardView?.PlayNewReward();

    public void PlayHitRewardMultiple() => ProgressbarView?.RewardView?.PlayHitMultipleReward();

    // The items' flight from below the bar to its item; done once the first item lands, when the flight is over
    // unseen, or after a patience only a lost flight reaches.
    private async Task FlyItems(ProgressbarHolderView bar, int amount)
    {
        if (amount < 1 || _services.Fly() is not { } fly || bar.AiView is not { ItemIcon: { Sprite: { } icon } item } itemView)
        {
            return;
        }

        bool landed = false;
        var flight = new FlyData
        {
            EffectPrefab = _itemsFlight ??= new MultipleObjectsFlyEffectTemplate(ItemsFlightName, icon),
            Amount = amount,
            ShowAmount = true,
            Prefix = "X",
            UseProvidedSource = true,
            RewardCallbackType = RewardCallbackType.WhenFirstParticleCompleted,
            PathDataArr = [new PathData { StartPoint = itemView.ItemsFlightStart ?? bar.Transform, EndPoint = item.Transform }],
        };
        void Land() => landed = true;
        void Complete(FlyData _) => landed = true;
        flight.OnEffectHit += Land;
        flight.EffectCompleted += Complete;
        itemView.PlayItemsFlying();
        fly.Dispatch(flight);
        double giveUp = _services.Runtime.Time.Time + ItemsFlightPatienceSeconds;
        while (!landed && bar && _services.Runtime.Time.Time < giveUp && !_services.Runtime.IsQuitting)
        {
            await _services.Runtime.NextFrame();
        }

        flight.OnEffectHit -= Land;
        flight.EffectCompleted -= Complete;
    }
}
