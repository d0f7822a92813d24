using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Bets.StartPopup;
using Tumblecrest.Client.Lobby.Features.Bets.State;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;

namespace Tumblecrest.Client.Lobby.Tests.Features.Bets;

/// <summary>
/// The running game against the stand-in with its shipped bets file served: levels 1 and 2 free, bets unlocked from
/// level 5, costs 100, 300 and 600. A first start makes the player; the stand-in then sets its level and counters and
/// the game starts again on the same device, as the player would come back to it.
/// </summary>
internal sealed class BetsGame : IAsyncDisposable
{
    private readonly TempFolder _data;
    private readonly TempFolder _device;

    private BetsGame(StandInServer server, string userId, TempFolder data, TempFolder device)
    {
        Server = server;
        UserId = userId;
        _data = data;
        _device = device;
    }

    public StandInServer Server { get; }

    public string UserId { get; }

    public RunningGameBench? Game { get; private set; }

    /// <param name="toggles">Feature toggles the served profile carries in place of its own.</param>
    /// <param name="quickLevel">Whether the stand-in serves as each of its levels the one a few matches win.</param>
    public static async Task<BetsGame> StartAsync(bool serveBets = true, IReadOnlyDictionary<string, string>? toggles = null, bool quickLevel = false)
    {
        var data = new TempFolder();
        var server = toggles is null && !quickLevel
            ? await RunningGameBench.StartServerAsync(data.Path)
            : await StandInServer.StartAsync(new StandInServerOptions
            {
                DataFolder = data.Path,
                LevelsFolder = quickLevel ? QuickLevelFolder.Create(data.Path, levels: 8) : SampleLevelFolder.Create(data.Path),
                FeatureToggles = toggles,
            });
        server.Bets.ServeBets = serveBets;
        var device = new TempFolder();
        string userId;
        using (var first = Start(server, device.Path, null))
        {
            userId = first.Get<IUserDataProvider>().UserID;
        }

        return new BetsGame(server, userId, data, device);
    }

    /// <summary>Puts the player at <paramref name="level"/> with the counters on the stand-in, for the next start.</summary>
    public async Task SetPlayerAsync(int level, long coins, long tickets)
    {
        Assert.True(await Server.SetPlayerLevelAsync(UserId, level));
        Assert.True(await Server.SetPlayerCountersAsync(UserId, coins, tickets));
    }

    /// <summary>
    /// Starts the game again, a stored mode written on the device first. It is made in the test's own flow, not inside an
    /// awaited helper: the game's ambient scope lives in the flow that made it.
    /// </summary>
    public RunningGameBench ComeBack(int? storedMode = null)
    {
        Game?.Dispose();
        Game = Start(Server, _device.Path, storedMode);
        return Game;
    }

    public StartLevelPopup_Bets OpenBetsPopup()
    {
        var game = Game!;
        var popups = game.Get<IViewManager>();
        game.Runtime.RunOnMainThread(() => game.Get<StartLevelSignal>().Dispatch());
        game.RunUntil(() => popups.IsPopupOpened(SceneKind.StartLevelPopup_Bets));
        var popup = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.StartLevelPopup_Bets))!.FindComponent<StartLevelPopup_Bets>()!;
        game.RunUntil(() => popup.PlayButton is { Interactable: true });
        return popup;
    }

    /// <summary>Comes back in the stored mode and plays the current level from the bets popup, until it can be played.</summary>
    public Level.Composition.LevelScene PlayInMode(int storedMode)
    {
        var game = ComeBack(storedMode);
        var popup = OpenBetsPopup();
        Press(() => popup.PlayButton);
        var level = game.Get<Level.Composition.LevelScene>();
        RunUntilPlayable(level);
        return level;
    }

    /// <summary>
    /// Steps until the level can be played, the lobby's chain has ended and the attempt's start has been answered. The
    /// board is up before that answer, which brings the attempt's price, counters and consolation: on a loaded machine
    /// it comes frames later, and the level's end waits for it as a player's does.
    /// </summary>
    public void RunUntilPlayable(Level.Composition.LevelScene level)
    {
        var game = Game!;
        game.RunUntil(() => level.IsPlayable && game.Main.CommandBinder.ActiveRunCount == 0 && level.Loader.AttemptStartRequestFinished);
    }

    /// <summary>The attempt starts the game sent, each with the bet mode its body names.</summary>
    public IReadOnlyList<int> AttemptStartModes() =>
        [.. Server.RequestLog.Snapshot().Where(entry => entry.Method == "POST" && entry.Path.EndsWith("/blast/attempt/start", StringComparison.Ordinal))
            .Select(entry => (int)Newtonsoft.Json.Linq.JObject.Parse(entry.Body)["betMode"]!)];

    public void Tap(Func<Platform.UI.Button?> button)
    {
        var game = Game!;
        game.RunUntil(() => button() is { Interactable: true, SceneObject.ActiveInHierarchy: true });
        game.Runtime.RunOnMainThread(() => button()!.OnClick.Invoke());
        game.RunFor(TimeSpan.FromMilliseconds(50));
    }

    public void Press(Func<Core.Hud.ButtonWithAnimatorComponent?> button)
    {
        var game = Game!;
        game.RunUntil(() => button() is { Interactable: true, SceneObject.ActiveInHierarchy: true });
        game.Runtime.RunOnMainThread(() => button()!.Click());
        game.RunFor(TimeSpan.FromMilliseconds(50));
    }

    public async ValueTask DisposeAsync()
    {
        Game?.Dispose();
        await Server.DisposeAsync();
        _device.Dispose();
        _data.Dispose();
    }

    private static RunningGameBench Start(StandInServer server, string device, int? storedMode)
    {
        var game = new RunningGameBench(server, root =>
        {
            root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true);
            if (storedMode is { } mode)
            {
                root.Preferences.SetValue(PersistantBetModesService.BetModeKey, mode, true);
            }
        }, device, realPopups: true);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);
        return game;
    }
}
