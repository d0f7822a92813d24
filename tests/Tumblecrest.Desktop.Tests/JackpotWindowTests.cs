using System.Globalization;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Lobby.Features.Bets.CompletePopup;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// A won jackpot in the real window, every press a real click, with the stand-in's bets served and its jackpot revealed
/// at the first match: the player raises the bet to Grand and plays, the jackpot flies from the board to its counter
/// with the bet's multiplier and the counter shows the multiplied amount; the completed popup counts it into the total
/// and the stand-in pays it once, at the factor of the mode the start paid for.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Sixth)]
public sealed class JackpotWindowTests(ITestOutputHelper output)
{
    private const long CoinsAtStart = 1000;

    private readonly WindowDriver _window = new("Tumblecrest jackpot test");

    [WindowFact]
    public async Task A_jackpot_won_on_a_grand_bet_flies_to_its_counter_doubled_and_the_stand_in_pays_it_once()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-jackpot-window-", folder => new StandInServerOptions
        {
            DataFolder = FreshGameInWindow.ServerFolder(folder),
            SkipSplashLogin = false,
            LevelsFolder = SampleLevelFolder.Create(folder),
            ServeBets = true,
        });
        var server = game.Server;
        server.Bets.JackpotWithinMatches = 1;
        var first = new GuestFirstStart(_window);
        game.Run(first.Watch);
        output.WriteLine("screenshots: " + _window.Shots);
        Assert.True(first.Failures.Count == 0, string.Join("\n", first.Failures));
        string userId = Assert.IsType<string>(first.UserId);
        Assert.True(await server.SetPlayerLevelAsync(userId, 6));
        Assert.True(await server.SetPlayerCountersAsync(userId, CoinsAtStart, 0));

        LevelBot? bot = null;
        var jackpot = new JackpotSeen();
        var walk = new GameWalk(_window, "jackpot");
        walk.Step("lobby", w => w.HudPlay(), w => w.Click(w.HudPlay()!), "lobby.png");
        walk.Step("standard", w => w.Popup?.ToggleView?.RaiseBetModeArrow?.InteractiveButton is { SceneObject.ActiveInHierarchy: true } raise ? raise.SceneObject : null,
            w => w.Click(w.Popup!.ToggleView!.RaiseBetModeArrow!.InteractiveButton!.SceneObject), "standard.png");
        walk.Step("grand", w => w.Popup is { DemonstratorView.MultiplierText.Text: "x2" } p ? p.PlayButton!.SceneObject : null,
            w => w.Click(w.Popup!.PlayButton!.SceneObject), "grand.png");
        walk.Step("level", w => w.Playable ? w.AnyObject : null, w => bot = new LevelBot(w.Get<LevelScene>(), seed: 7, w.Root.Runtime, answersEnds: false), "level.png");
        walk.Step("claim", w => w.Find<BlastLevelCompletePopup_Bets>() is { IsReadyToClaim: true, ContinueButton: { } claim } ? claim.SceneObject : null, w =>
        {
            var popup = w.Find<BlastLevelCompletePopup_Bets>()!;
            w.Seen["shown"] = string.Join(", ", popup.DisplayLog);
            w.Seen["jackpot line"] = w.Get<BlastLevelCompleteResultModel>().RewardsBreakdown.GetItemByType("jackpot") is { } line
                ? string.Create(CultureInfo.InvariantCulture, $"{line.Count} {line.Multiplier} {line.ResultCount}") : "none";
            w.Click(popup.ContinueButton!.SceneObject);
        }, "claim.png");
        walk.Step("back", w => w.Find<BlastLevelCompletePopup_Bets>() is null ? w.HudPlay() : null, w =>
        {
            w.Seen["coins"] = w.Get<IStatsManager>().GetStatValue(StatKind.Coins).ToString(CultureInfo.InvariantCulture);
            w.Quit();
        }, "back.png");

        game.Run((root, backend) =>
        {
            walk.Watch(root, backend);
            root.Ui.Drawn += () => Frame(walk, backend, ref bot, jackpot);
        });

        output.WriteLine("jackpot: " + jackpot);
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed) + "\njackpot: " + jackpot);
        Assert.Equal(("X2", 250L, 2), (jackpot.MultiplierText, jackpot.Amount, jackpot.Multiplier));
        Assert.Equal("500", jackpot.CounterText);
        Assert.Equal("250 2 500", walk.Seen["jackpot line"]);
        Assert.Contains("jackpot 500", walk.Seen["shown"], StringComparison.Ordinal);
        // Back in the lobby the coins counter agrees with the stand-in's, the jackpot collected among them.
        long serverCoins = (await server.ReadBetCountersAsync(userId))!.Coins;
        Assert.Equal(serverCoins.ToString(CultureInfo.InvariantCulture), walk.Seen["coins"]);
        Assert.All(walk.Shots.Concat(jackpot.Shots), path => Assert.True(File.Exists(path), path));
    }

    // The bot's move of this frame while the level is on, kept a few moves from the end; the jackpot's flight as it
    // goes, and its counter once it shows the amount, each caught on a screenshot.
    private void Frame(GameWalk walk, RaylibBackend backend, ref LevelBot? bot, JackpotSeen jackpot)
    {
        if (walk.Find<BlastLevelCompletePopup_Bets>() is not null)
        {
            bot = null;
            return;
        }

        // The flight and the counter are watched on every frame of the level, the board's cascades included.
        if (walk.Root.MainContext!.InjectionBinder.TryGetInstance(out LevelScene level) && level.Loader is { IsBlastLoaded: true })
        {
            Watch(level, walk.Root.Runtime, backend, jackpot);
        }

        if (walk.Playable)
        {
            if (walk.Get<LevelScene>() is { Moves: < 3 } playing)
            {
                playing.Holder.AddMoves(3);
            }

            bot?.Step();
        }
    }

    private void Watch(LevelScene level, Platform.Runtime.GameRuntime runtime, RaylibBackend backend, JackpotSeen jackpot)
    {
        var flight = Flight(runtime);
        if (flight is not null && jackpot.MultiplierText is null && flight.MultiplierText is { SceneObject.ActiveSelf: true } multiplier)
        {
            (jackpot.MultiplierText, jackpot.Amount, jackpot.Multiplier) = (multiplier.Text, flight.FlyDto!.Amount, flight.FlyDto.Multiplier);
            jackpot.Shots.Add(_window.Save(backend, "jackpot-in-flight.png"));
        }

        if (jackpot.MultiplierText is not null && jackpot.CounterText is null && flight is null && Counter(level) is { } shown)
        {
            jackpot.CounterText = shown;
            jackpot.Shots.Add(_window.Save(backend, "jackpot-counter.png"));
        }
    }

    // The flight stands under the widget it flies to, outside the board's flight root.
    private static FlyEffectJackpot? Flight(Platform.Runtime.GameRuntime runtime) =>
        runtime.Scenes.LoadedScenes.SelectMany(static scene => scene.RootObjects).Concat(runtime.Scenes.KeptScene.RootObjects)
            .SelectMany(static root => root.GetComponentsInChildren<FlyEffectJackpot>())
            .FirstOrDefault(static effect => effect.SceneObject.ActiveInHierarchy && effect.FlyDto is not null);

    private static string? Counter(LevelScene level) =>
        level.RewardFlags.SceneObject.GetComponentsInChildren<BoardRewardFlagItemView>()
            .Where(flag => !ReferenceEquals(flag, level.RewardFlags.Placeholder) && flag.Icon is { Enabled: true, Sprite.Name: Client.Level.StandIns.ShellRewardArt.JackpotSprite })
            .Select(flag => flag.AmountText is { SceneObject.ActiveInHierarchy: true } text ? text.Text : null)
            .FirstOrDefault(text => !string.IsNullOrEmpty(text));

    private sealed class JackpotSeen
    {
        public string? MultiplierText { get; set; }

        public long Amount { get; set; }

        public int Multiplier { get; set; }

        public string? CounterText { get; set; }

        public List<string> Shots { get; } = [];

        public override string ToString() => $"flight {MultiplierText} {Amount}x{Multiplier}, counter {CounterText}";
    }
}
