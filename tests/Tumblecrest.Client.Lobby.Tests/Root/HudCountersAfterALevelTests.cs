using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Core.Visuals.AnimatedButtons;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Lobby.Features.Bets.CompletePopup;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Platform.UI;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;
using Tumblecrest.Tests.Shared.Client.Levels;

namespace Tumblecrest.Client.Lobby.Tests.Root;

/// <summary>
/// The lobby's HUD back from a level, headless against the stand-in and through the popups as the player answers them:
/// the counters show what the stats manager holds once the player is back in the village, the coins and stars a win
/// granted and the life a quit cost among them.
/// </summary>
public sealed class HudCountersAfterALevelTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Back_in_the_village_the_hud_counters_show_the_players_new_coins_stars_and_lives(bool won)
    {
        using var data = new TempFolder();
        await using var server = await StandInServer.StartAsync(new StandInServerOptions { DataFolder = data.Path, LevelsFolder = QuickLevelFolder.Create(data.Path) });
        using var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), realPopups: true);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true } && game.Main.CommandBinder.ActiveRunCount == 0);
        var stats = game.Get<IStatsManager>();
        var before = Counters(stats);

        var level = Play(game);
        if (won)
        {
            WinByMatching(game, level);
            Click(game, () => Find<LevelCompletedPopup>(game, SceneKind.LevelCompletedPopup)?.ContinueButton);
        }
        else
        {
            Click(game, () => level.BottomPanel.SettingsMenuView.SettingsBtn);
            game.RunUntil(() => level.BottomPanel.SettingsMenuView.IsOpen);
            Click(game, () => level.BottomPanel.SettingsMenuView.ExitBtn);
            Click(game, () => Find<ExitConfirmationPopup>(game, SceneKind.BlastExitPopup)?.ExitButton);
            Click(game, () => Find<FailedLevelPopup>(game, SceneKind.FailedLevelPopup)?.ClosePopupButton);
        }

        var loader = game.Get<Level.Scene.IBlastLoader>();
        game.RunUntil(() => !loader.IsBlastLoaded && !game.Get<IViewManager>().IsAnyPopupOpened && game.Main.CommandBinder.ActiveRunCount == 0);
        var after = Counters(stats);
        if (won)
        {
            Assert.True(after[StatKind.Coins] > before[StatKind.Coins] && after[StatKind.Stars] > before[StatKind.Stars], "the win granted coins and stars");
        }
        else
        {
            Assert.Equal(before[StatKind.Lives] - 1, after[StatKind.Lives]);
        }

        // Each counter of the HUD comes to read the amount the stats hold once its count-up after its fly is over.
        var hud = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.HUD))!.FindComponent<TopHudView>()!;
        BaseStatView[] views = [.. hud.StatViews, hud.LivesBox!];
        game.RunUntil(() => Array.TrueForAll(views, view => view.CurrentAmount == view.TargetAmount));
        Assert.Equal(after.ToDictionary(pair => pair.Key, pair => View(views, pair.Key).FormatAmountText(pair.Value)),
            after.ToDictionary(pair => pair.Key, pair => View(views, pair.Key).StatText!.Text));
    }

    // The stand-in pays a won jackpot as a pending reward beside the level's coins; the popup counts both, and the bar
    // and the stand-in end on the same total once the coins have flown in. The jackpot is the bets' own: it is
    // played only while bets are served, and only as the stand-in configured it for the attempt. The stand-in reveals
    // it at the first counted match: within its usual ten the level, won in a few matches, might end before it shows.
    [Fact]
    public async Task A_won_level_with_its_jackpot_ends_the_coins_bar_where_its_popup_said_and_on_the_stand_ins_coins()
    {
        using var data = new TempFolder();
        // Without mission events, whose milestones the level's blocks would reach and pay coins of their own.
        string noEvents = Path.Combine(data.Path, "no-gms.json");
        File.WriteAllText(noEvents, "{\"events\":[]}");
        await using var server = await StandInServer.StartAsync(new StandInServerOptions { DataFolder = data.Path, LevelsFolder = JackpotLevelFolder(data.Path), GmsEventsFile = noEvents });
        server.Bets.ServeBets = true;
        server.Bets.JackpotWithinMatches = 1;
        using var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), realPopups: true);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true } && game.Main.CommandBinder.ActiveRunCount == 0);
        string userId = game.Get<Core.Player.IUserDataProvider>().UserID;
        var hud = game.Runtime.Scenes.GetLoadedScene(LobbyHudTemplate.LoadedSceneName(game.Runtime.Scenes)!)!.FindComponent<TopHudView>()!;
        var bar = View([.. hud.StatViews], StatKind.Coins);
        game.RunUntil(() => bar.CurrentAmount == bar.TargetAmount);
        long before = bar.CurrentAmount;

        var level = Play(game, SceneKind.StartLevelPopup_Bets);
        // The board plays the stand-in's jackpot for the attempt, not a sample of the level scene's own.
        var offered = game.Get<IJackpotDataProvider>();
        Assert.Equal((true, 250L), (offered.JackpotReward?.RewardId?.StartsWith("jackpot-", StringComparison.Ordinal) == true, offered.RewardAmount));
        var popup = () => Find<BlastLevelCompletePopup_Bets>(game, SceneKind.LevelCompletedPopup_Bets);
        WinByMatching(game, level, 60, () => popup() is not null);
        game.RunUntil(() => popup() is { IsReadyToClaim: true });
        game.RunFor(TimeSpan.FromSeconds(BlastLevelCompletePopup_Bets.CountSeconds * 2));
        long shown = long.Parse(popup()!.MainCountText!.Text, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture);
        var jackpot = game.Get<BlastLevelCompleteResultModel>().RewardsBreakdown.GetItemByType(BlastLevelCompleteResultModel.JackpotType);
        Assert.True(jackpot is { ResultCount: > 0, PendingRewardsIds.Length: > 0 }, "the win took the jackpot the stand-in pays as a pending reward");
        Click(game, () => popup()?.ContinueButton);

        var loader = game.Get<Level.Scene.IBlastLoader>();
        game.RunUntil(() => !loader.IsBlastLoaded && !game.Get<IViewManager>().IsAnyPopupOpened && game.Main.CommandBinder.ActiveRunCount == 0);
        game.RunUntil(() => bar.CurrentAmount == bar.TargetAmount);
        game.RunFor(TimeSpan.FromSeconds(2));
        Assert.Equal((before + shown, before + shown), (bar.CurrentAmount, StandInPlayers.Read(server, userId, "coins")));
        Assert.Equal(bar.FormatAmountText(before + shown), bar.StatText!.Text);
    }

    // One level long enough for the jackpot's flight to land before the last goal.
    private static string JackpotLevelFolder(string data)
    {
        string folder = QuickLevelFolder.Create(data);
        string path = Path.Combine(folder, "reference_9x9.json");
        var level = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!;
        level["Goals"]![0]!["Count"] = 30;
        level["MaxMoves"] = 60;
        File.WriteAllText(path, level.ToJsonString());
        return folder;
    }

    private static Dictionary<StatKind, long> Counters(IStatsManager stats) =>
        new[] { StatKind.Coins, StatKind.Stars, StatKind.Lives }.ToDictionary(kind => kind, stats.GetStatValue);

    private static BaseStatView View(BaseStatView[] views, StatKind kind) => views.Single(view => view.StatKind == kind);

    // The start popup's play button enters the level, as the player starts it from the lobby.
    internal static LevelScene Play(RunningGameBench game, SceneKind popup = SceneKind.StartLevelPopup)
    {
        game.Runtime.RunOnMainThread(() => game.Get<StartLevelSignal>().Dispatch());
        Click(game, () => Find<StartLevelPopup>(game, popup)?.PlayButton);
        var level = game.Get<LevelScene>();
        game.RunUntil(() => level.IsPlayable);
        return level;
    }

    /// <param name="won">What shows the level won; by default the standard level-completed popup.</param>
    internal static void WinByMatching(RunningGameBench game, LevelScene level, int moves = 20, Func<bool>? won = null)
    {
        won ??= () => CompletedPopup(game) is not null;
        var finder = new PotentialMoveFinder(false);
        for (int move = 0; move < moves && !won(); move++)
        {
            game.RunUntil(() => level.IsPlayable || won());
            if (!level.IsPlayable)
            {
                break;
            }

            var next = BoardMove.First(level.Holder.Field!, finder) ?? throw new InvalidOperationException("the waiting board offers no move");
            game.Runtime.RunOnMainThread(() => next.Play(level.Holder));

            game.RunUntil(() => !level.IsPlayable || won());
        }
    }

    // The level's own buttons and the popups' animated ones, pressed once they can be.
    internal static void Click(RunningGameBench game, Func<Button?> button)
    {
        game.RunUntil(() => button() is { Interactable: true, SceneObject.ActiveInHierarchy: true });
        game.Runtime.RunOnMainThread(() => button()!.OnClick.Invoke());
    }

    internal static void Click(RunningGameBench game, Func<BaseButtonWithAnimator?> button)
    {
        game.RunUntil(() => button() is { Interactable: true, SceneObject.ActiveInHierarchy: true });
        game.Runtime.RunOnMainThread(() => button()!.Click());
    }

    // The lobby's start joins the stand-in's card event, so a win that drops cards shows the popup's card variant.
    internal static LevelCompletedPopup? CompletedPopup(RunningGameBench game) =>
        Find<LevelCompletedPopup>(game, SceneKind.LevelCompletedPopup) ?? Find<LevelCompletedPopup>(game, SceneKind.LevelCompletedPopup_Cards);

    internal static T? Find<T>(RunningGameBench game, SceneKind scene) where T : class =>
        game.Runtime.Scenes.GetLoadedScene(scene.ToString())?.FindComponent<T>();
}
