using Tumblecrest.Client.Core.Popups.Mvp;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Inbox;

/// <summary>What the card inbox shows: the entries as they were when it was asked for, and what the send button may do.</summary>
public interface ICardInboxPopupModel : IMvpModel
{
    SocialTradingInboxModel[] Inboxes { get; set; }

    bool HasNumberCardSentReachedLimit { get; set; }

    bool HasDuplicatesToSend { get; set; }

    bool HasFriends { get; set; }

    /// <summary>The event's limit of cards sent a day.</summary>
    int DailyLimit { get; set; }

    bool IsLoggedInFacebook { get; set; }

    CardsSignalData? CardsSignalData { get; set; }

    void GetSenderAvatar(string? imageId, Action<Sprite?> setSprite);
}
