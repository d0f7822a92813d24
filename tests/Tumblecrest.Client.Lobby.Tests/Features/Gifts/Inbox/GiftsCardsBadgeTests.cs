using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.Cards.Trading;
using Tumblecrest.Client.Lobby.Features.Gifts.Inbox;
using Tumblecrest.Client.Lobby.Tests.Features.Cards.Trading;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;

namespace Tumblecrest.Client.Lobby.Tests.Features.Gifts.Inbox;

/// <summary>
/// The gifts popup's cards badge in the whole game on loopback: it counts the cards friends sent through card trading
/// while they wait in the trading inbox, and nothing once they are collected and the next read of the state has them gone.
/// </summary>
public sealed class GiftsCardsBadgeTests
{
    [Fact]
    public async Task The_cards_badge_counts_every_card_friends_sent_and_drops_to_zero_once_they_are_collected()
    {
        await using var friends = await TradingFriends.StartServerAsync();
        var game = friends.EnterLobby();
        var sender = await friends.ConnectSenderAsync();
        var server = friends.Server;
        server.SetPlayerCards(sender.Id, TradingFriends.EventId, new Dictionary<string, int> { ["apple"] = 3, ["tulip"] = 3 });
        Assert.Equal(0, Loaded(game).CardsToCollectCount);

        Assert.Equal(200, await friends.SendAsync("apple", "tulip"));
        Assert.Equal(200, await friends.SendAsync("apple"));
        game.Run(() => game.Get<IDataUpdateSystem>().UpdateData());
        game.RunUntil(() => game.Get<ISocialTradingStateProvider>().InboxIds.Length == 2);
        Assert.Equal(3, Loaded(game).CardsToCollectCount);

        var trading = game.Get<ISocialTradingBackendService>();
        foreach (string inboxId in game.Get<ISocialTradingStateProvider>().InboxIds)
        {
            bool collected = false;
            game.Run(async () => collected = await trading.CardsCollectedFromInbox(inboxId));
            Assert.True(collected);
        }

        game.Run(() => game.Get<IDataUpdateSystem>().UpdateData());
        game.RunUntil(() => game.Get<ISocialTradingStateProvider>().InboxIds.Length == 0);
        Assert.Equal(0, Loaded(game).CardsToCollectCount);
    }

    private static GiftsInbox Loaded(RunningGameBench game)
    {
        var inbox = new GiftsInbox(ServiceLocator.Of(game.Runtime).Resolve<GiftsInboxServices>()!);
        game.Run(inbox.LoadAsync);
        return inbox;
    }
}
