namespace Tumblecrest.Client.Lobby.Features.Cards.Album.SingleCard;

/// <summary>A trading button's tap as analytics records it: which action, in which state, from where.</summary>
public sealed record CardTradingButtonAnalyticsData(CardTradingButtonAnalyticsData.ButtonAction Action, CardTradingButtonAnalyticsData.ButtonState State,
    CardTradingButtonAnalyticsData.ButtonSource Source = CardTradingButtonAnalyticsData.ButtonSource.Card)
{
    public enum ButtonAction
    {
        Ask,
        Send,
    }

    public enum ButtonState
    {
        Default,
        SingleCard,
        MaxLimit,
        ConnectFb,
        InviteFriend,
        GoldenCard,
    }

    public enum ButtonSource
    {
        Card,
    }
}
