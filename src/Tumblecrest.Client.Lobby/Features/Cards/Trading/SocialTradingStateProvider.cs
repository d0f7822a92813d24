using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading;

/// <summary>
/// The trading state of the active card event: the very "social" object of the event model the album data provider
/// holds (never a copy, so a change through either is seen by both) and the event's daily limit. It follows the
/// provider: each update stores the active event's state, and an update with no active event any more disables
/// trading, so an ended event offers no sending or collecting.
/// </summary>
public sealed class SocialTradingStateProvider : ISocialTradingStateProvider, ISocialTradingStateUpdatable, ISocialTradingStateProviderBridge
{
    private SocialTradingDataModel? _state;
    private int _dailyLimit;

    public SocialTradingStateProvider()
    {
    }

    /// <summary>Follows the provider's active event from every update and activation on.</summary>
    public SocialTradingStateProvider(IAlbumDataProvider albums, AlbumEventDataModelUpdatedSignal updated, AlbumEventActivatedSignal activated)
    {
        ArgumentNullException.ThrowIfNull(albums);
        ArgumentNullException.ThrowIfNull(updated);
        ArgumentNullException.ThrowIfNull(activated);
        updated.AddListener(_ => Follow(albums));
        activated.AddListener(_ => Follow(albums));
        Follow(albums);
    }

    public bool IsFeatureEnabled => _state is not null;

    public int CardsSentToday => _state?.CardsSentToday ?? 0;

    public int DailyLimit => _dailyLimit;

    public bool HasNumberCardSentReachedDailyLimit => _state is { } state && state.CardsSentToday >= _dailyLimit;

    public int CardsLeftToSendToday => _state is { } state ? _dailyLimit - state.CardsSentToday : 0;

    public SocialTradingInboxModel[] Inboxes => _state?.SocialTradingInboxModels ?? [];

    public string[] InboxIds => [.. Inboxes.Select(static entry => entry.InboxID).OfType<string>()];

    public string[] ReceivedCardsFromInbox => [.. Inboxes.SelectMany(static entry => entry.ReceivedCards ?? [])];

    public void GetStateFromCardsRequest(SocialTradingDataModel? socialTradingDataModel, int maxCardSent)
    {
        _state = socialTradingDataModel;
        _dailyLimit = maxCardSent;
    }

    public void RemoveInbox(string inboxId) => _state?.RemoveInbox(inboxId);

    private void Follow(IAlbumDataProvider albums)
    {
        if (albums.ActiveAlbumEvent is { } active)
        {
            GetStateFromCardsRequest(active.SocialTradingModel, active.GeneralSettings.MaxDailyCardsSent);
        }
        else
        {
            GetStateFromCardsRequest(null, 0);
        }
    }
}
