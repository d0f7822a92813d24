using System.Globalization;
using System.Text.Json.Nodes;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Lobby.Features.Bets.CompletePopup;
using Tumblecrest.Client.Lobby.Features.Bets.InfoPopup;
using Tumblecrest.Client.Lobby.Features.Bets.State;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// A won bet in the real window, every press a real click, with the shipped bets served and, after the first start,
/// the built-in tutorials on: the player raises the bet to Grand and plays, the game's bot wins, and the completed
/// popup counts the board's coins, the multiplied coins and stars and any jackpot up to the total, each step caught on
/// a screenshot as it shows; the claim takes the player back to the lobby with the server's counters paid. Back from
/// the level, where the first-time lessons give way, the next start popup opens the bets explanation by itself.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Fourth)]
public sealed class BetsWonLevelWindowTests(ITestOutputHelper output)
{
    private const long CoinsAtStart = 1000;
    private const long GrandPrice = 300;

    private readonly WindowDriver _window = new("Tumblecrest bets won test");

    [WindowFact]
    public async Task The_bets_tutorial_opens_itself_and_a_won_grand_bet_counts_its_rewards_in_order_before_the_claim()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-bets-won-window-", folder => new StandInServerOptions
        {
            DataFolder = FreshGameInWindow.ServerFolder(folder),
            SkipSplashLogin = false,
            LevelsFolder = QuickLevelFolder.Create(folder, levels: 10, moves: 6),
            ServeBets = true,
        });
        var server = game.Server;
        var first = new GuestFirstStart(_window);
        game.Run(first.Watch);
        output.WriteLine("screenshots: " + _window.Shots);
        Assert.True(first.Failures.Count == 0, string.Join("\n", first.Failures));
        string userId = Assert.IsType<string>(first.UserId);
        Assert.True(await server.SetPlayerLevelAsync(userId, 6));
        Assert.True(await server.SetPlayerCountersAsync(userId, CoinsAtStart, 0));
        FirstTimeExperienceOver(game.Data);

        LevelBot? bot = null;
        var sequence = new List<string>();
        var walk = new GameWalk(_window, "bets-won");
        walk.Step("lobby", w => w.HudPlay(), w => w.Click(w.HudPlay()!), "lobby.png");
        walk.Step("standard", w => w.Find<BetsInfoPopupView>() is null && w.Popup?.ToggleView?.RaiseBetModeArrow?.InteractiveButton is { SceneObject.ActiveInHierarchy: true } raise
            ? raise.SceneObject : null, w => w.Click(w.Popup!.ToggleView!.RaiseBetModeArrow!.InteractiveButton!.SceneObject), "standard.png");
        walk.Step("grand", w => w.Popup is { DemonstratorView.MultiplierText.Text: "x2" } p ? p.PlayButton!.SceneObject : null, w =>
        {
            w.Seen["price"] = w.Popup!.CostView!.CoinsCostText!.Text;
            w.Click(w.Popup.PlayButton!.SceneObject);
        }, "grand.png");
        walk.Step("level", w => w.Playable ? w.AnyObject : null, w => bot = new LevelBot(w.Get<LevelScene>(), seed: 7, w.Root.Runtime, answersEnds: false),
            "level.png");
        walk.Step("claim", w => w.Find<BlastLevelCompletePopup_Bets>() is { IsReadyToClaim: true, ContinueButton: { } claim } ? claim.SceneObject : null, w =>
        {
            var popup = w.Find<BlastLevelCompletePopup_Bets>()!;
            w.Seen["total"] = popup.MainCountText!.Text;
            var coins = w.Get<Client.Level.Analytics.BlastLevelCompleteResultModel>().GetCoinsBreakdown()!;
            w.Seen["breakdown"] = string.Create(CultureInfo.InvariantCulture, $"{coins.Multiplier} {coins.Count} {coins.ResultCount}");
            w.Seen["higher bet before"] = w.Get<IBetsPrefs>().WasHigherBetCompleted.ToString();
            w.Click(popup.ContinueButton!.SceneObject);
        }, "claim.png");
        walk.Step("back", w => w.Find<BlastLevelCompletePopup_Bets>() is null ? w.HudPlay() : null, w =>
        {
            var stats = w.Get<IStatsManager>();
            w.Seen["coins"] = stats.GetStatValue(StatKind.Coins).ToString(CultureInfo.InvariantCulture);
            w.Seen["higher bet after"] = w.Get<IBetsPrefs>().WasHigherBetCompleted.ToString();
            w.Click(w.HudPlay()!);
        }, "back.png");
        walk.Step("tutorial", w => w.Popup is not null && w.Find<BetsInfoPopupView>()?.GotItButton is { } gotIt ? gotIt.SceneObject : null, w =>
        {
            w.Seen["tutorial running"] = (TutorialBlastManager.Instance?.TutorialManager.ActiveTutorial is not null).ToString();
            w.Seen["presented before"] = w.Get<IBetsPrefs>().WasTutorialPresented.ToString();
            w.Click(w.Find<BetsInfoPopupView>()!.GotItButton!.SceneObject);
        }, "tutorial.png");
        walk.Step("explained", w => w.Find<BetsInfoPopupView>() is null ? w.Popup?.PlayButton?.SceneObject : null, w =>
        {
            w.Seen["presented after"] = w.Get<IBetsPrefs>().WasTutorialPresented.ToString();
            w.Quit();
        }, "explained.png");

        game.Run((root, backend) =>
        {
            walk.Watch(root, backend);
            root.Ui.Drawn += () => Frame(walk, backend, ref bot, sequence);
        }, tutorials: true);

        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed));
        Assert.Equal("True", walk.Seen["tutorial running"]);
        Assert.Equal(("False", "True"), (walk.Seen["presented before"], walk.Seen["presented after"]));
        Assert.Equal(GrandPrice.ToString(CultureInfo.InvariantCulture), walk.Seen["price"]);

        // The board's coins and one star, then both doubled; a jackpot the board gave adds itself to the total last.
        Assert.True(sequence.Count is 4 or 6, string.Join(", ", sequence));
        Assert.Equal(["coins", "stars", "coins", "stars"], sequence.Take(4).Select(step => step.Split(' ')[0]));
        Assert.Equal("stars 1", sequence[1]);
        Assert.Equal("stars 2", sequence[3]);
        long[] breakdown = [.. walk.Seen["breakdown"].Split(' ').Select(part => long.Parse(part, CultureInfo.InvariantCulture))];
        Assert.Equal((2L, breakdown[1] * 2), (breakdown[0], breakdown[2]));
        long doubled = breakdown[2];
        Assert.Equal("coins " + doubled.ToString(CultureInfo.InvariantCulture), sequence[2]);
        long total = doubled;
        if (sequence.Count == 6)
        {
            Assert.StartsWith("jackpot ", sequence[4], StringComparison.Ordinal);
            total = doubled + long.Parse(sequence[4].Split(' ')[1], CultureInfo.InvariantCulture);
            Assert.Equal("coins " + total.ToString(CultureInfo.InvariantCulture), sequence[5]);
        }

        Assert.Equal(total.ToString(CultureInfo.InvariantCulture), walk.Seen["total"]);
        Assert.Equal(("False", "True"), (walk.Seen["higher bet before"], walk.Seen["higher bet after"]));
        long expected = CoinsAtStart - GrandPrice + total;
        Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), walk.Seen["coins"]);
        Assert.Equal(expected, (await server.ReadBetCountersAsync(userId))!.Coins);
        Assert.All(walk.Shots, path => Assert.True(File.Exists(path), path));
    }

    // A player at level 6 has had the first-time lessons: the device records their end, so the bets tutorial is the
    // one left to run when the tutorials are on.
    internal static void FirstTimeExperienceOver(string data)
    {
        string path = Path.Combine(data, "data", "preferences.json");
        var preferences = (JsonObject)JsonNode.Parse(File.ReadAllText(path))!;
        preferences[TutorialFtueManager.IsFtueDisabledParam] = 1;
        File.WriteAllText(path, preferences.ToJsonString());
    }

    // The bot's move of this frame while the level is on, and a screenshot of each value the completed popup shows.
    // The bot is kept a few moves from the end, so that the win does not hang on the board it was dealt, and few
    // moves are left over for the end's payout to play.
    private void Frame(GameWalk walk, RaylibBackend backend, ref LevelBot? bot, List<string> sequence)
    {
        var popup = walk.Find<BlastLevelCompletePopup_Bets>();
        if (popup is null)
        {
            if (bot is not null && walk.Playable && walk.Get<LevelScene>() is { Moves: < 3 } level)
            {
                level.Holder.AddMoves(3);
            }

            bot?.Step();
            return;
        }

        bot = null;
        while (sequence.Count < popup.DisplayLog.Count)
        {
            string shown = popup.DisplayLog[sequence.Count];
            sequence.Add(shown);
            walk.Shots.Add(_window.Save(backend, "bets-won-sequence-" + sequence.Count.ToString(CultureInfo.InvariantCulture) + "-" + shown.Split(' ')[0] + ".png"));
        }
    }
}
