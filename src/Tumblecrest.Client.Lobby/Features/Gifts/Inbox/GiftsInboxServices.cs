using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Inventory;
using Tumblecrest.Client.Lobby.Features.Social.Friends;
using Tumblecrest.Client.Lobby.LoadingScreens;

namespace Tumblecrest.Client.Lobby.Features.Gifts.Inbox;

/// <summary>What the gifts popup's inbox works with: the player, the friends, the gifts and inventory, and the lives.</summary>
public sealed record GiftsInboxServices(
    Func<string?> UserId,
    Func<bool> IsLoggedIn,
    FriendsService Friends,
    IInventoryController Inventory,
    GiftsAnalytics Analytics,
    IStatsManager Stats,
    Func<int> LivesMax,
    Action<ResponseDataWithState> ApplyState)
{
    /// <summary>The spinner shown while a request runs; none shows nothing.</summary>
    public ILegacyLoadingScreen? Loading { get; init; }

    /// <summary>Opens the invitation; the action given runs once that popup has closed.</summary>
    public Action<Action>? Invite { get; init; }

    /// <summary>Whether the device has a connection; a single collect without one does nothing.</summary>
    public Func<bool> HasNetwork { get; init; } = static () => true;

    /// <summary>The player's values, where the popup keeps the cards count it showed.</summary>
    public UserData? User { get; init; }

    /// <summary>The claim of one friend's lives; the gifts controller's in the game.</summary>
    public IGiftsController? Gifts { get; init; }

    /// <summary>The cards friends sent that wait in the card-trading inbox; none while no card event trades.</summary>
    public Func<int> CardsToCollect { get; init; } = static () => 0;
}
