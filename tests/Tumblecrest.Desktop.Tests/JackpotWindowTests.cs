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
/// <remarks>
/// The jackpot is revealed only on a plain match of the player's swap, and the game's hints, which the bot plays, prefer
/// the swaps that make boosters: the test swaps plain matches until the jackpot is won and leaves the rest of the level
/// to the bot. The flight is read as it sets off, not looked for on the frames it happens to be drawn on.
/// </remarks>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Fifth)]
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
            LevelsFolder = QuickLevelFolder.Create(folder, levels: 10, moves: 6),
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
        RewardSeeker? seeker = null;
        var jackpot = new JackpotSeen();
        var walk = new GameWalk(_window, "jackpot");
        walk.Step("lobby", w => w.HudPlay(), w => w.Click(w.HudPlay()!), "lobby.png");
        walk.Step("standard", w => w.Popup?.ToggleView?.RaiseBetModeArrow?.InteractiveButton is { SceneObject.ActiveInHierarchy: true } raise ? raise.SceneObject : null,
            w => w.Click(w.Popup!.ToggleView!.RaiseBetModeArrow!.InteractiveButton!.SceneObject), "standard.png");
        walk.Step("grand", w => w.Popup is { DemonstratorView.MultiplierText.Text: "x2" } p ? p.PlayButton!.SceneObject : null,
            w => w.Click(w.Popup!.PlayButton!.SceneObject), "grand.png");
        walk.Step("level", w => w.Playable ? w.AnyObject : null, w =>
        {
            bot = new LevelBot(w.Get<LevelScene>(), seed: 7, w.Root.Runtime, answersEnds: false);
            seeker = new RewardSeeker(w.Get<LevelScene>(), bot);
        }, "level.png");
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
            root.Ui.Drawn += () => Frame(walk, backend, ref seeker, ref bot, jackpot);
        });

        output.WriteLine("jackpot: " + jackpot);
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed) + "\njackpot: " + jackpot);
        Assert.True(jackpot is { SetOff: true, Landed: true }, "jackpot: " + jackpot);
        Assert.Equal(("X2", 250L, 2), (jackpot.MultiplierText, jackpot.Amount, jackpot.Multiplier));
        Assert.Equal("500", jackpot.CounterText);
        Assert.Equal("250 2 500", walk.Seen["jackpot line"]);
        Assert.Contains("jackpot 500", walk.Seen["shown"], StringComparison.Ordinal);
        // Back in the lobby the coins counter agrees with the stand-in's, the jackpot collected among them.
        long serverCoins = (await server.ReadBetCountersAsync(userId))!.Coins;
        Assert.Equal(serverCoins.ToString(CultureInfo.InvariantCulture), walk.Seen["coins"]);
        Assert.All(walk.Shots.Concat(jackpot.Shots), path => Assert.True(File.Exists(path), path));
    }

    // The move of this frame while the level is on, kept a few moves from the end: a plain match while the jackpot is
    // still to be won, the bot's move after; the jackpot's flight screenshot and its counter once it shows the amount.
    private void Frame(GameWalk walk, RaylibBackend backend, ref RewardSeeker? seeker, ref LevelBot? bot, JackpotSeen jackpot)
    {
        if (walk.Find<BlastLevelCompletePopup_Bets>() is not null)
        {
            (seeker, bot) = (null, null);
            return;
        }

        // The flight and the counter are watched on every frame of the level, the board's cascades included.
        if (walk.Root.MainContext!.InjectionBinder.TryGetInstance(out LevelScene level) && level.Loader is { IsBlastLoaded: true })
        {
            Hook(level, walk.Root.Runtime, jackpot);
            Watch(level, backend, jackpot);
        }

        if (walk.Playable)
        {
            if (walk.Get<LevelScene>() is { Moves: < 3 } playing)
            {
                playing.Holder.AddMoves(3);
            }

            if (jackpot.Won)
            {
                bot?.Step();
            }
            else
            {
                seeker?.Step();
                jackpot.Play = seeker is null ? "not played" : $"{seeker.PlainSwaps} plain swaps and {seeker.BotSteps} bot steps";
            }
        }
    }

    // The attempt's jackpot logic, once for each attempt: when the jackpot is won it names its flight, whose first phase
    // is set off once the flight's effect has been made and set up, and which hits the counter when it lands.
    private static void Hook(LevelScene level, Platform.Runtime.GameRuntime runtime, JackpotSeen jackpot)
    {
        if (level.BoardRewards.GetRewardLogic<JackpotBoardRewardLogic>() is not { } logic || ReferenceEquals(logic, jackpot.Logic))
        {
            return;
        }

        jackpot.Logic = logic;
        logic.OnRewardCollected += _ =>
        {
            jackpot.Won = true;
            if (logic.FlyRequest is not FlyDtoJackpot flight)
            {
                return;
            }

            flight.NextPhase += _ => jackpot.SetsOff(flight, Flight(runtime, flight));
            flight.EffectHit += _ => jackpot.Landed = true;
        };
    }

    private void Watch(LevelScene level, RaylibBackend backend, JackpotSeen jackpot)
    {
        // The first frame drawn after the flight set off shows it leaving the board.
        if (jackpot.SetOff && jackpot.FlightShot is null)
        {
            jackpot.FlightShot = _window.Save(backend, "jackpot-in-flight.png");
            jackpot.Shots.Add(jackpot.FlightShot);
        }

        if (jackpot.Landed && jackpot.CounterText is null && Counter(level) is { } shown)
        {
            jackpot.CounterText = shown;
            jackpot.Shots.Add(_window.Save(backend, "jackpot-counter.png"));
        }
    }

    // The effect that flies the given flight; it stands under the widget it flies to, outside the board's flight root.
    private static FlyEffectJackpot? Flight(Platform.Runtime.GameRuntime runtime, FlyDtoJackpot flight) =>
        runtime.Scenes.LoadedScenes.SelectMany(static scene => scene.RootObjects).Concat(runtime.Scenes.KeptScene.RootObjects)
            .SelectMany(static root => root.GetComponentsInChildren<FlyEffectJackpot>())
            .FirstOrDefault(effect => effect.SceneObject.ActiveInHierarchy && ReferenceEquals(effect.FlyDto, flight));

    private static string? Counter(LevelScene level) =>
        level.RewardFlags.SceneObject.GetComponentsInChildren<BoardRewardFlagItemView>()
            .Where(flag => !ReferenceEquals(flag, level.RewardFlags.Placeholder) && flag.Icon is { Enabled: true, Sprite.Name: Client.Level.StandIns.ShellRewardArt.JackpotSprite })
            .Select(flag => flag.AmountText is { SceneObject.ActiveInHierarchy: true } text ? text.Text : null)
            .FirstOrDefault(text => !string.IsNullOrEmpty(text));

    private sealed class JackpotSeen
    {
        public JackpotBoardRewardLogic? Logic { get; set; }

        public bool Won { get; set; }

        public bool SetOff { get; private set; }

        public bool Landed { get; set; }

        /// <summary>The multiplier the flight shows; none while it shows none.</summary>
        public string? MultiplierText { get; private set; }

        public long Amount { get; private set; }

        public int Multiplier { get; private set; }

        public string? CounterText { get; set; }

        public string? FlightShot { get; set; }

        public string Play { get; set; } = "not played";

        public List<string> Shots { get; } = [];

        public void SetsOff(FlyDtoJackpot flight, FlyEffectJackpot? effect)
        {
            SetOff = true;
            MultiplierText = effect?.MultiplierText is { SceneObject.ActiveSelf: true } multiplier ? multiplier.Text : null;
            (Amount, Multiplier) = (flight.Amount, flight.Multiplier);
        }

        public override string ToString() =>
            $"won {Won}, flight {(SetOff ? "set off" : "none")} {MultiplierText} {Amount}x{Multiplier}, landed {Landed}, counter {CounterText}; {Play}";
    }
}
