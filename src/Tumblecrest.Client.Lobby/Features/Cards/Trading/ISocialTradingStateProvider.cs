using Tumblecrest.Client.Lobby.Features.Cards.Models;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading;

/// <summary>The trading state of the active card event as the trading screens ask about it; empty answers while none is held.</summary>
public interface ISocialTradingStateProvider
{
    /// <summary>The ids of the inbox entries that have one, in inbox order.</summary>
    string[] InboxIds { get; }

    /// <summary>True exactly while a trading state is held.</summary>
    bool IsFeatureEnabled { get; }

    bool HasNumberCardSentReachedDailyLimit { get; }

    /// <summary>The daily limit less the cards sent today, not clamped: below 0 when the server counted more.</summary>
    int CardsLeftToSendToday { get; }

    /// <summary>Every card of every inbox entry, entry after entry.</summary>
    string[] ReceivedCardsFromInbox { get; }

    SocialTradingInboxModel[] Inboxes { get; }

    void RemoveInbox(string inboxId);
}
