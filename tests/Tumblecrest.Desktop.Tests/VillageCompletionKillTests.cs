using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;
using Tumblecrest.Tests.Shared.Client.Levels;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The game killed by the system (SIGKILL) while a village completes, and started again on the same data folder: once
/// the stand-in has answered the purchase of the meadow's last item, and while the meadow's chest is being collected.
/// However far the first run came, the next start finds the player in the harbour, the chest is collected exactly
/// once and the player holds the cottage's stars taken once and the chest's rewards given once. The game is driven
/// with real clicks on its window, the points known from the window's own layout, and followed by its log.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Eighth)]
public sealed class VillageCompletionKillTests
{
    private const string LobbyStarted = "[PopupTriggerSystemApplicationLoadedCommand] the lobby's start-up has ended";
    private const string TaskListShown = "Popup VillageShopPopup viewed";
    private const string ChestShown = "Popup ChestPopup viewed";
    private const string Completed = "[VillageUpgradeRequestCommand] cottage completed the village";
    private const string Collecting = "[RewardClaimManagerAPI] collecting the reward " + StandInVillages.MeadowChest;
    private const string Collected = "[RewardClaimManagerAPI] the reward " + StandInVillages.MeadowChest + " was collected";
    private const long Stars = 10;

    // Points of the 540 by 960 window: the village's build button, the task list's one row's buy button, the chest's
    // open-and-claim button.
    private static readonly Vector2 BuildButton = new(465f, 695f);
    private static readonly Vector2 CottageButton = new(400f, 315f);
    private static readonly Vector2 ChestButton = new(270f, 870f);

    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan ResendAfter = TimeSpan.FromSeconds(4);

    // The task list passes over taps while it opens; its row is tapped once it has had this long.
    private static readonly TimeSpan TaskListOpening = TimeSpan.FromSeconds(1);

    // The chest takes two taps, one that opens it and one that claims what it held, and passes over taps while it
    // animates (a claimed one takes no second claim): it is tapped this often until the claim starts.
    private static readonly TimeSpan ChestTapEvery = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan EndLimit = TimeSpan.FromSeconds(15);

    [WindowTheory]
    [InlineData(Completed)]
    [InlineData(Collecting)]
    public async Task A_game_killed_while_its_village_completes_ends_in_the_next_village_with_the_chest_collected_once(string killAt)
    {
        WindowDriver.RequireXdotool();
        string folder = Directory.CreateTempSubdirectory("tumblecrest-village-kill-").FullName;
        try
        {
            string home = Path.Combine(folder, "home");
            await using var server = await StandInServer.StartAsync(new StandInServerOptions { DataFolder = Path.Combine(folder, "server"), LevelsFolder = SampleLevelFolder.Create(folder) });
            var environment = new Dictionary<string, string> { [Program.ServerVariable] = server.BaseAddress.ToString() };
            string logs = Path.Combine(home, "Tumblecrest", "logs");

            // A first start makes the player; the stand-in then gives them the meadow built but for its cottage.
            using (var first = new GameProcess(Arranged, environment, home))
            {
                Assert.True(first.WaitUntil(() => Count(logs, LobbyStarted) == 1, StartLimit), "the first start never reached the lobby:\n" + first.Output + first.Log);
                End(first);
            }

            string userId = OnlyPlayer(server);
            StandInPlayers.Change(server, userId, "stars = " + Stars);
            StandInVillages.BuildAllButLast(server, userId);
            var before = StandInVillages.Counters.Read(server, userId);

            using (var second = new GameProcess(null, environment, home))
            {
                Assert.True(second.WaitUntil(() => Count(logs, LobbyStarted) == 2, StartLimit), "the second start never reached the lobby:\n" + second.Log);
                ClickUntil(second, BuildButton, () => Count(logs, TaskListShown) == 1, "the task list never opened");
                second.WaitUntil(() => false, TaskListOpening);
                ClickUntil(second, CottageButton, () => Count(logs, Completed) == 1, "the cottage was never bought");
                if (killAt == Collecting)
                {
                    Assert.True(second.WaitUntil(() => Count(logs, ChestShown) == 1, StepLimit), "the chest never showed:\n" + second.Log);
                    ClickUntil(second, ChestButton, () => Count(logs, Collecting) == 1, "the chest was never claimed", ChestTapEvery);
                }

                second.KillAtOnce();
            }

            // A collect the killed game had sent may still be served: the stand-in's answer to it decides whether the
            // chest is pending for the next start, so that answer is waited for.
            string collect = "/rewards/" + StandInVillages.MeadowChest + "/collect";
            var settling = System.Diagnostics.Stopwatch.StartNew();
            while (settling.Elapsed < TimeSpan.FromSeconds(2)
                || (StandInVillages.Requests(server, collect) > 0 && StandInVillages.Chests(server, userId) is [(_, false)] && settling.Elapsed < TimeSpan.FromSeconds(15)))
            {
                Thread.Sleep(100);
            }

            // However far the purchase came, the stand-in took it whole: the player is in the harbour.
            Assert.Equal(1, StandInVillages.Counters.Read(server, userId).VillageLevel);

            int collectsBefore = StandInVillages.Requests(server, collect);
            int shownBefore = Count(logs, ChestShown);
            using (var third = new GameProcess(null, environment, home))
            {
                // A chest the first run did not get to collect is offered again as the game starts, before the lobby
                // takes over, and collected now.
                if (StandInVillages.Chests(server, userId) is [(_, false)])
                {
                    Assert.True(third.WaitUntil(() => Count(logs, ChestShown) > shownBefore, StartLimit), "the pending chest was not offered again:\n" + third.Log);
                    int claims = Count(logs, Collecting);
                    ClickUntil(third, ChestButton, () => Count(logs, Collecting) > claims, "the pending chest was never claimed", ChestTapEvery);
                    Assert.True(third.WaitUntil(() => Count(logs, Collected) >= 1, StepLimit), "the pending chest was never collected:\n" + third.Log);
                }

                Assert.True(third.WaitUntil(() => Count(logs, LobbyStarted) == 3, StartLimit), "the third start never reached the lobby:\n" + third.Log);
                third.WaitUntil(() => false, TimeSpan.FromSeconds(3));
                End(third);
            }

            var after = StandInVillages.Counters.Read(server, userId);
            Assert.Equal(before with
            {
                VillageLevel = 1,
                BuiltInMeadow = 6,
                Stars = Stars - StandInVillages.CottagePrice,
                Coins = before.Coins + StandInVillages.MeadowCoins,
                Rockets = before.Rockets + StandInVillages.MeadowRockets,
            }, after);
            Assert.Equal([(StandInVillages.MeadowChest, true)], StandInVillages.Chests(server, userId));
            Assert.Equal(1, StandInVillages.Requests(server, "/village/upgrade"));
            Assert.InRange(StandInVillages.Requests(server, collect) - collectsBefore, 0, 1);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The terms were accepted, the first-time tutorials and the card event's info popup are over, so that nothing but the village takes the taps.
    private static void Arranged(string data)
    {
        Directory.CreateDirectory(Path.Combine(data, "data"));
        File.WriteAllText(Path.Combine(data, "data", "preferences.json"),
            "{ \"M:App:TermsOfUseConfirmed\": 1, \"" + TutorialFtueManager.IsFtueDisabledParam + "\": 1 }");
        GameStarts.SeenAlbumInfo(data);
    }

    // Clicks the point, and again while the outcome has not come a while after (the window may not have taken it).
    private static void ClickUntil(GameProcess game, Vector2 point, Func<bool> outcome, string failure, TimeSpan? resendAfter = null)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!outcome())
        {
            Assert.True(clock.Elapsed < StepLimit && !game.HasExited, failure + ":\n" + game.Log);
            game.Click(point);
            game.WaitUntil(outcome, resendAfter ?? ResendAfter);
        }
    }

    private static string OnlyPlayer(StandInServer server)
    {
        using var connection = StandInPlayers.Open(server);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT id FROM players;";
        using var reader = command.ExecuteReader();
        Assert.True(reader.Read(), "the stand-in has no player");
        string id = reader.GetString(0);
        Assert.False(reader.Read(), "the stand-in has more than one player");
        return id;
    }

    private static int Count(string logs, string line) =>
        Directory.Exists(logs) ? Directory.GetFiles(logs).Sum(file => Occurrences(File.ReadAllText(file), line)) : 0;

    private static int Occurrences(string log, string line)
    {
        int count = 0;
        for (int at = log.IndexOf(line, StringComparison.Ordinal); at >= 0; at = log.IndexOf(line, at + 1, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }

    private static void End(GameProcess game)
    {
        game.Signal(System.Runtime.InteropServices.PosixSignal.SIGTERM);
        Assert.True(game.WaitForExit(EndLimit), "the game did not end on SIGTERM:\n" + game.Output);
    }
}
