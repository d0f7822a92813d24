using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Root;

/// <summary>
/// A start booster chosen in the start-level popup, headless against the stand-in: it is on the board when the level
/// starts, it costs one on the device and on the stand-in, and the next start of the game finds the count it left.
/// </summary>
public sealed class StartBoostersFromTheLobbyTests
{
    [Fact]
    public async Task A_rocket_picked_in_the_start_popup_is_on_the_board_at_start_and_costs_one_also_after_a_new_start()
    {
        using var data = new TempFolder();
        using var device = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        long rockets;
        using (var first = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), device.Path, realPopups: true))
        {
            first.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
            first.RunUntil(() => first.Main.CommandBinder.ActiveRunCount == 0);
            var stats = first.Get<IStatsManager>();
            rockets = stats.GetStatValue(StatKind.Rockets);
            Assert.True(rockets > 0, "the stand-in's new player has rockets to pick");
            int boostersAnswered = 0;
            first.Get<SyncCompletedSignal>().AddListener(item => boostersAnswered += item.Type == SyncReason.BOOSTERS_USED ? 1 : 0);

            var level = PlayWithARocket(first);

            // The level starts with the rocket and places it on the board as it opens.
            Assert.Equal([BoosterType.Rocket], level.Holder.LevelStartBoosters.SelectedBoosters);
            first.RunUntil(() => BoostersOnTheBoard(level.Holder.Field!, BoosterType.Rocket) == 1);
            // The counter drops as the report goes; the game is closed only once the stand-in's answer has come, which a
            // busy machine may hand over late: closed sooner, the report would be cut off before the stand-in kept it.
            first.RunUntil(() => first.Main.CommandBinder.ActiveRunCount == 0 && BoostersReported(server) == 1 && boostersAnswered == 1);
            Assert.Equal(rockets - 1, stats.GetStatValue(StatKind.Rockets));
        }

        // The device's copy went with the game; the next start reads the count the stand-in kept.
        using var second = LevelInsideTheLobbyTests.StartOnTheDevice(server, device.Path);
        Assert.Equal(rockets - 1, second.Get<IStatsManager>().GetStatValue(StatKind.Rockets));
    }

    // A replay from the failed popup takes what the player picks there, not what the ended attempt took: nothing
    // picked starts the board bare and costs nothing, a pick is placed and costs one more.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_replay_from_the_failed_popup_takes_only_the_boosters_picked_there(bool pickRocketAgain)
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), realPopups: true);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);
        var stats = game.Get<IStatsManager>();
        long rockets = stats.GetStatValue(StatKind.Rockets);

        var level = PlayWithARocket(game);
        game.RunUntil(() => BoostersOnTheBoard(level.Holder.Field!, BoosterType.Rocket) == 1);
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0 && BoostersReported(server) == 1);

        // The level is quit and the failed popup's replay pressed.
        Click(game, () => level.BottomPanel.SettingsMenuView.SettingsBtn);
        game.RunUntil(() => level.BottomPanel.SettingsMenuView.IsOpen);
        Click(game, () => level.BottomPanel.SettingsMenuView.ExitBtn);
        Click(game, () => FindPopup<ExitConfirmationPopup>(game, SceneKind.BlastExitPopup).ExitButton);
        var failed = FindPopup<FailedLevelPopup>(game, SceneKind.FailedLevelPopup);
        game.RunUntil(() => failed.PlayButton is { Interactable: true, SceneObject.ActiveInHierarchy: true });
        game.Run(() =>
        {
            if (pickRocketAgain)
            {
                failed.BoostersWidget!.ToggleBoosterSelection(BoosterType.Rocket);
            }

            failed.PlayButton!.Click();
            return Task.CompletedTask;
        });
        game.RunUntil(() => !game.Get<IViewManager>().IsPopupOpened(SceneKind.FailedLevelPopup) && level.IsPlayable && game.Main.CommandBinder.ActiveRunCount == 0);
        game.RunFor(TimeSpan.FromSeconds(1));

        BoosterType[] expected = pickRocketAgain ? [BoosterType.Rocket] : [];
        Assert.Equal(expected, level.Holder.LevelStartBoosters.SelectedBoosters);
        Assert.Equal(expected.Length, BoostersOnTheBoard(level.Holder.Field!, BoosterType.Rocket));
        Assert.Equal(1 + expected.Length, BoostersReported(server));
        Assert.Equal(rockets - 1 - expected.Length, stats.GetStatValue(StatKind.Rockets));
    }

    // The rocket picked in the start popup, and play pressed until the level can be played.
    private static LevelScene PlayWithARocket(RunningGameBench game)
    {
        var popup = OpenStartPopup(game);
        game.Run(() =>
        {
            popup.BoostersWidget!.ToggleBoosterSelection(BoosterType.Rocket);
            popup.PlayButton!.Click();
            return Task.CompletedTask;
        });
        var level = game.Get<LevelScene>();
        game.RunUntil(() => level.IsPlayable);
        return level;
    }

    private static StartLevelPopup OpenStartPopup(RunningGameBench game)
    {
        var popups = game.Get<IViewManager>();
        game.Runtime.RunOnMainThread(() => game.Get<StartLevelSignal>().Dispatch());
        game.RunUntil(() => popups.IsPopupOpened(SceneKind.StartLevelPopup));
        var popup = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.StartLevelPopup))!.FindComponent<StartLevelPopup>()!;
        game.RunUntil(() => popup.PlayButton is { Interactable: true });
        return popup;
    }

    internal static void Click(RunningGameBench game, Func<Tumblecrest.Platform.UI.Button?> button)
    {
        game.RunUntil(() => button() is { Interactable: true, SceneObject.ActiveInHierarchy: true });
        game.Runtime.RunOnMainThread(() => button()!.OnClick.Invoke());
    }

    internal static T FindPopup<T>(RunningGameBench game, SceneKind scene) where T : class
    {
        T? popup = null;
        game.RunUntil(() => (popup = game.Runtime.Scenes.GetLoadedScene(scene.ToString())?.FindComponent<T>()) is not null);
        return popup!;
    }

    internal static int BoostersOnTheBoard(Field field, BoosterType type) =>
        field.AllTiles(new List<Tile>()).Count(tile => tile.IsBooster && TileType.TileIdToBoosterType.TryGetValue(tile.Type, out var booster) && booster == type);

    private static int BoostersReported(Server.StandInServer server) =>
        server.RequestLog.Snapshot().Count(entry => entry.Path.EndsWith("/blast/sync", StringComparison.Ordinal) && entry.Body.Contains("BOOSTERS_USED", StringComparison.Ordinal));
}
