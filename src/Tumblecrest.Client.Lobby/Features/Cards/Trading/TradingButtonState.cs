namespace Tumblecrest.Client.Lobby.Features.Cards.Trading;

/// <summary>Why a trading button did what it did: the normal flow, a social login first, no friends yet, or the day's limit.</summary>
public enum TradingButtonState
{
    Default = 0,
    ConnectFb = 1,
    InviteFriend = 2,
    MaxLimit = 3,
}
