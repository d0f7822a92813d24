using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Cards.EventEnd;
using Tumblecrest.Client.Lobby.Features.Cards.Info;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

namespace Tumblecrest.Client.Lobby.Features.Cards;

/// <summary>
/// The card events as one timed feature of the events sequence: downloads their content, joins and sets up the next
/// event (its info popup opening by itself once per event), claims the chests levels left, and ends a finished event
/// with its popup, badge removal and clean-up.
/// </summary>
public sealed class CardsEventsFacade(CardsEventsFacadeServices services) : IGameEvent
{
    public const string Name = "Cards";
    public const string EndPopupSource = "None";

    private readonly CardsEventsFacadeServices _services = services ?? throw new ArgumentNullException(nameof(services));

    public EventType EventType => EventType.Cards;

    public bool HasBlockingBehaviour
    {
        get
        {
            if (LevelChests().Count > 0)
            {
                return true;
            }

            var provider = _services.Provider;
            if (provider.AllAlbumEvents is not { } events)
            {
                return false;
            }

            if (provider.ActiveAlbumEvent is null && events.Count > 0 && events.Any(static item => item.Status == EventStatus.Eligible))
            {
                return true;
            }

            return provider.LastActiveAlbumEvent is { Status: EventStatus.Expired } last && !provider.HasEventEndedLocally(last.Id);
        }
    }

    public long? ClosestStartEndTime
    {
        get
        {
            var provider = _services.Provider;
            if (provider.ActiveAlbumEvent is { } active)
            {
                return active.EndDateTime;
            }

            if (provider.AllAlbumEvents is not { Count: > 0 } || !_services.Assets.IsCompleted)
            {
                return null;
            }

            return provider.GetNearestEventData(static item => item.Status is EventStatus.Future or EventStatus.Eligible)?.StartDateTime;
        }
    }

    public void RegisterWith(IEventsService events)
    {
        ArgumentNullException.ThrowIfNull(events);
        events.Register(this);
    }

    public Task DownloadAssets() =>
        _services.Provider.ActiveAlbumEvent is { } active
            ? _services.Assets.LoadAssetsAsync([active], refreshAssetList: true, dispatchCompletionSignal: false)
            : Task.CompletedTask;

    public void DownloadAssetsLate()
    {
        if (_services.Provider.AllAlbumEvents is { } events)
        {
            _ = _services.Assets.LoadAssetsAsync(events, refreshAssetList: true, dispatchCompletionSignal: false);
        }
    }

    public Task ShowAIAndRewards() => Task.CompletedTask;

    public Task ShowAI() => Task.CompletedTask;

    /// <summary>The input key the level chests' claim holds input open under.</summary>
    public const string RewardProcessInputKey = "CardsRewardProcess";

    /// <summary>
    /// Claims the chests the last levels left, in the order the player data lists them. The return from a level holds
    /// input until its popups are done, and a chest's last card brings the set's or the album's completion popup, whose
    /// claim the player taps: the claim runs with input open, as the mission events' claims do.
    /// </summary>
    public Task ShowRewardsFromGame()
    {
        var chests = LevelChests();
        if (chests.Count == 0 || _services.Claims() is not { } claims)
        {
            return Task.CompletedTask;
        }

        return _services.Input().UnlockedWhile(() => claims.ClaimRewards(chests, withTransition: false), RewardProcessInputKey);
    }

    public async Task TryStartEvent()
    {
        if (!_services.Demonstrator.Assets.IsCompleted)
        {
            return;
        }

        await _services.Demonstrator.ActivateAndStartEvent();
        await AlbumInfoPopupOpenOneTimeLogic.ExecuteLogic(new AlbumInfoPopupOneTimeServices
        {
            Runtime = _services.Runtime,
            Storage = _services.Storage,
            Provider = _services.Provider,
            Assets = _services.Assets,
            Open = _services.InfoOpen,
            Closed = _services.InfoClosed,
            Ended = _services.InfoEnded,
        }, canShowInfoPopup: true);
    }

    public async Task TryEndEvent()
    {
        var provider = _services.Provider;
        if (provider.AllAlbumEvents is not { } events)
        {
            return;
        }

        foreach (var item in events)
        {
            if (item.Status is EventStatus.Active or EventStatus.GracePeriod && _services.Clock.CalculateTimeLeft(item.EndDateTime) < 1)
            {
                item.Status = EventStatus.Expired;
            }
        }

        if (provider.LastActiveAlbumEvent is not { Status: EventStatus.Expired } ended || provider.HasEventEndedLocally(ended.Id))
        {
            return;
        }

        // The total is the ended event's own: after the local end the provider may pick another event as its last.
        int collected = ended.AllCards().Sum(static entry => entry.Card.Amount);
        provider.EndEventLocally(ended.Id);
        _services.Storage.SetValue(CardsDataConstants.ModelKeys.AlbumInfoPopUpKey, 0, save: false);
        if (collected >= ended.GeneralSettings.MinCardsForShowAlbumEventPopup)
        {
            await ShowEndPopup(ended);
        }

        if (_services.Badges() is { } badges)
        {
            await badges.RemoveBadgeWithAnimationAndSFX(_services.Badge.ContextDataToBadgeId(ended));
        }

        _ = _services.Assets.ReleaseAssetsAsync();
        _services.Tooltips()?.SetInteractable(TooltipRewardViewType.ChestWithCardsOnly, provider.GetActiveOrGracePeriodEvent() is not null);
        _services.Notifications.ClearEvent(ended.Id);
    }

    public async Task SpawnActiveBadges()
    {
        if (_services.Provider.GetActiveOrGracePeriodEvent() is not { } shown)
        {
            return;
        }

        while (!_services.Assets.IsCompleted && !_services.Runtime.IsQuitting)
        {
            await _services.Runtime.NextFrame();
        }

        await _services.Badge.SpawnBadge(shown, hideOnInit: false);
    }

    private async Task ShowEndPopup(AlbumEventDataModel ended)
    {
        if (_services.Views() is not { } views || views.IsPopupOpened(AlbumEventEndPopUp.ScreenName))
        {
            return;
        }

        bool closed = false;
        var data = new AlbumEventEndPopUp.Data(_services.CloseEnd, _services.EndOpened, _services.EndClosed, CardsOpenPopupSource.Auto, ended.Id);
        views.ShowPopup(new ViewArgs(AlbumEventEndPopUp.ScreenName, string.Empty, () => closed = true, EndPopupSource, data,
            deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne: true, highlightHudStats: null, startClosing: null, unlockInputDuringPopup: true));
        while (!closed && !_services.Runtime.IsQuitting)
        {
            await _services.Runtime.NextFrame();
        }
    }

    private List<PendingReward> LevelChests() =>
        [.. (_services.Player()?.PendingRewards ?? []).Where(static reward => reward?.Source?.Type == ERewardSourceType.LevelCompleted)];
}
