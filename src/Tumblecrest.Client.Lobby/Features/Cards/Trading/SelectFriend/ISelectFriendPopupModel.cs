using Tumblecrest.Client.Lobby.Features.Social.Friends;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.SelectFriend;

/// <summary>What the friend choice shows: the friends in order, their avatars by social id, and the send's context.</summary>
public interface ISelectFriendPopupModel : Core.Popups.Mvp.IMvpModel
{
    IReadOnlyList<IFriendData> FriendDataList { get; set; }

    IReadOnlyDictionary<string, Sprite?> FriendFbAvatarDict { get; set; }

    GenericCardDataDto? GenericCardDataDto { get; set; }

    CardTradingButtonAnalyticsData? CardTradingButtonAnalyticsData { get; set; }
}
