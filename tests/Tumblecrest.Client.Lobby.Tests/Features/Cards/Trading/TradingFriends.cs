using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards.Trading;

/// <summary>
/// The whole game on loopback as a friend who receives cards: a sender logged in with a test social token, both in
/// the card event and friends, the game in its lobby.
/// </summary>
internal sealed class TradingFriends : IAsyncDisposable
{
    public const string EventId = "garden_album";

    private readonly TempFolder _data;
    private RunningGameBench? _game;
    private HttpClient? _http;

    private TradingFriends(TempFolder data, StandInServer server)
    {
        _data = data;
        Server = server;
    }

    public StandInServer Server { get; }

    public RunningGameBench Game => _game ?? throw new InvalidOperationException("the game has not started");

    public HttpClient Http => _http ??= new HttpClient { BaseAddress = Server.BaseAddress };

    /// <summary>The game's player, who receives.</summary>
    public string Player { get; private set; } = string.Empty;

    public (string Id, string Token) Sender { get; private set; }

    /// <summary>The stand-in alone; the game starts in <see cref="EnterLobby"/>.</summary>
    public static async Task<TradingFriends> StartServerAsync()
    {
        var data = new TempFolder();
        var server = await StandInServer.StartAsync(new StandInServerOptions
        {
            DataFolder = data.Path,
            LevelsFolder = SampleLevelFolder.Create(data.Path),
            TestSocialTokens = new Dictionary<string, string> { ["token-sender"] = "fb-sender" },
            SkipSplashLogin = true,
        });
        return new TradingFriends(data, server);
    }

    // The game's process-wide services are set up on the caller's flow, so the game starts outside any awaited method.
    public RunningGameBench EnterLobby()
    {
        var game = RunningGameBench.TermsAccepted(Server);
        _game = game;
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true } && game.Get<IUserDataProvider>().UserID is { Length: > 0 });
        Player = game.Get<IUserDataProvider>().UserID;
        return game;
    }

    /// <summary>Logs the sender in, puts both players in the card event and makes them friends.</summary>
    public async Task<(string Id, string Token)> ConnectSenderAsync()
    {
        Sender = await CardTradingInTheGameTests.SocialLoginAsync(Http, "token-sender");
        Assert.True(Server.JoinCardEvent(Player, EventId) && Server.JoinCardEvent(Sender.Id, EventId));
        Assert.True(Server.MakeFriends(Player, Sender.Id));
        return Sender;
    }

    /// <summary>The sender sends the game's player the cards; the stand-in's status code.</summary>
    public Task<int> SendAsync(params string[] cards) =>
        CardTradingInTheGameTests.PostAsync(Http, Sender, "/cards/send",
            "{\"cards\":[" + string.Join(',', cards.Select(static card => "\"" + card + "\"")) + "],\"friendUserId\":\"" + Player + "\"}");

    public async ValueTask DisposeAsync()
    {
        _http?.Dispose();
        _game?.Dispose();
        await Server.DisposeAsync();
        _data.Dispose();
    }
}
