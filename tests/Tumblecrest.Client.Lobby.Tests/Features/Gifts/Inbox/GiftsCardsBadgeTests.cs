using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.Cards.Trading;
using Tumblecrest.Client.Lobby.Features.Gifts.Inbox;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.Features.Cards.Trading;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;

namespace Tumblecrest.Client.Lobby.Tests.Features.Gifts.Inbox;

/// <summary>
/// The gifts popup's cards badge in the whole game on loopback: it counts the cards friends sent through card trading
/// while they wait in the trading inbox, and nothing once they are collected and the next read of the state has them gone.
/// </summary>
public sealed class GiftsCardsBadgeTests
{
    private const string EventId = "garden_album";

    [Fact]
    public async Task The_cards_badge_counts_every_card_friends_sent_and_drops_to_zero_once_they_are_collected()
    {
        using var data = new TempFolder();
        await using var server = await StandInServer.StartAsync(new StandInServerOptions
        {
            DataFolder = data.Path,
            LevelsFolder = SampleLevelFolder.Create(data.Path),
            TestSocialTokens = new Dictionary<string, string> { ["token-sender"] = "fb-sender" },
            SkipSplashLogin = true,
        });
        using var game = RunningGameBench.TermsAccepted(server);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true } && game.Get<IUserDataProvider>().UserID is { Length: > 0 });
        string player = game.Get<IUserDataProvider>().UserID;
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        var sender = await CardTradingInTheGameTests.SocialLoginAsync(http, "token-sender");
        Assert.True(server.JoinCardEvent(player, EventId) && server.JoinCardEvent(sender.Id, EventId) && server.MakeFriends(player, sender.Id));
        server.SetPlayerCards(sender.Id, EventId, new Dictionary<string, int> { ["apple"] = 3, ["tulip"] = 3 });
        Assert.Equal(0, Loaded(game).CardsToCollectCount);

        Assert.Equal(200, await CardTradingInTheGameTests.PostAsync(http, sender, "/cards/send", "{\"cards\":[\"apple\",\"tulip\"],\"friendUserId\":\"" + player + "\"}"));
        Assert.Equal(200, await CardTradingInTheGameTests.PostAsync(http, sender, "/cards/send", "{\"cards\":[\"apple\"],\"friendUserId\":\"" + player + "\"}"));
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
