using Tumblecrest.Client.Core.Popups.Mvp;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Client.Lobby.Features.Social.Friends;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.SelectCard;

/// <summary>What the card choice shows: how many may still go today, the spares to pick from, the picks and the friend.</summary>
public interface ISelectCardPopupModel : IMvpModel
{
    int CardsLeftToSendToday { get; }

    List<CardsDataModel> SelectedCardList { get; }

    List<CardsDataModel> DuplicateCardList { get; set; }

    IFriendData? SelectedFriend { get; set; }

    GenericCardDataDto? GenericCardDataDto { get; set; }
}
