/*
 * Runs the league's level commands one at a time against real context objects and checks what each
 * leaves in them. The constructor loads a league with one package into a real assets provider and
 * binds the contexts by value, so a command writes into the same instances the tests read. The
 * theme, level-start and quit popup tests hand a stubbed league state to Run, which rebinds the
 * state service, fires a fresh signal and steps the runtime before the assertions. The crowns
 * cheat has its own signal instead, because its crown count travels as the signal's payload.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Exit;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Assets;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.LevelHooks;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;
using BridgeLevelContext = Tumblecrest.Client.Level.Bridge.BlastLevelContext;

namespace Tumblecrest.Client.Lobby.Tests.Features.EndGameTournament;

/// <summary>What the league changes at a level's start and around it: the level's theme, the village screen's level-start activity and the quit popup's package.</summary>
public sealed class EgtLevelHooksTests
{
    private readonly Binders _binders = new();
    private readonly GameRuntime _runtime = new(new FixedStepClock(0.1));
    private readonly BlastLevelContext _level = new();
    private readonly BridgeLevelContext _bridge = new();
    private readonly VillageScreenStateTracker _tracker = new();
    private readonly ExitPopupAssetContext _exit = new();
    private readonly EgtAssetsProvider _assets;

    public EgtLevelHooksTests()
    {
        // Both package caches resolve to null, and the next line blocks on the load without
        // stepping a frame, so the load has to complete by itself for the constructor to return.
        _assets = new EgtAssetsProvider(_runtime, new EgtValidator(), static () => null, static () => null, static () => false);
        _assets.LoadAssets(League()).GetAwaiter().GetResult();
        var injection = _binders.Injection;
        injection.Bind<BlastLevelContext>().ToValue(_level, inject: false);
        injection.Bind<BridgeLevelContext>().ToValue(_bridge, inject: false);
        injection.Bind<VillageScreenStateTracker>().ToValue(_tracker, inject: false);
        injection.Bind<ExitPopupAssetContext>().ToValue(_exit, inject: false);
        injection.Bind<IEgtAssetsProvider>().ToValue(_assets, inject: false);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_takes_the_leagues_theme_only_for_a_player_in_the_league(bool inTheLeague)
    {
        // Both contexts start with an earlier theme. The null expected for a player outside the
        // league therefore proves that the command clears the theme, which an initially empty
        // field could not show.
        var earlier = new BlastThemeProviderMock();
        _level.SetTheme(earlier);
        _bridge.ThemeProvider = earlier;

        Run<InitializeBlastLevelEgtThemeCommand>(new EgtStateStub(inTheLeague, Enabled: true));

        var expected = inTheLeague ? _assets : null;
        Assert.Same(expected, _level.BlastThemeProvider);
        Assert.Same(expected, _bridge.ThemeProvider);
        Assert.Equal(inTheLeague, _level.BlastThemeProvider is { LevelType: LevelType.EndGameTournament });
    }

    // The league's phase → whether the village screen's level-start activity ends: only when the league's popups answer play.
    [Theory]
    [InlineData(true, false, true, false, true)]
    [InlineData(true, false, false, false, false)]
    [InlineData(false, false, false, false, false)]
    [InlineData(true, true, true, false, false)]
    [InlineData(true, true, false, true, true)]
    [InlineData(false, true, false, true, true)]
    public void The_level_start_activity_ends_when_the_league_is_joinable_and_not_joined_or_the_players_league_is_over(bool enabled, bool active, bool joinable,
        bool finished, bool ended)
    {
        // The activity has to be running first, otherwise its absence at the end would prove
        // nothing.
        _tracker.ActivityStarted(VillageScreenActivityType.GmsInvokeLevelStartSequence);

        // The stub takes the active flag before the enabled one, the reverse of the theory's
        // columns. The row true, true, true, false keeps the activity running: the league is
        // joinable, but the player is already in it and it has not finished.
        Run<EgtCanFailSequence_CompleteGmsInvokeLevelStartActivityCommand>(new EgtStateStub(active, enabled) { ServerAbleToProcessJoin = joinable, Finished = finished });

        Assert.Equal(!ended, _tracker.GetRunningActivities().Contains(VillageScreenActivityType.GmsInvokeLevelStartSequence));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_quit_popup_comes_from_the_leagues_package_while_the_player_is_in_the_league_and_from_the_game_after_the_reset(bool inTheLeague)
    {
        Run<UpdateExitPopupContextCommand>(new EgtStateStub(inTheLeague, Enabled: true));

        // The scene is the same in both cases, so the package name alone tells them apart. It is
        // the last segment of the address that League() gives:
        // /static/tournaments/league/level_quit_popup.zip becomes level_quit_popup.zip.
        Assert.Equal((inTheLeague ? "level_quit_popup.zip" : string.Empty, SceneKind.BlastExitPopup), (_exit.BundleName, _exit.SceneName));

        // The state still says the player is in the league, so the reset has to clear the package
        // whatever the membership.
        Run<ResetExitPopupContextCommand>(new EgtStateStub(inTheLeague, Enabled: true));

        Assert.Equal((string.Empty, SceneKind.BlastExitPopup), (_exit.BundleName, _exit.SceneName));
    }

    // The developer tool leaves a result of crowns alone, whatever the last level paid; a dispatch with no crowns empties it.
    [Theory]
    [InlineData(7)]
    [InlineData(0)]
    public void The_crowns_cheat_leaves_the_completed_levels_result_holding_its_crowns_alone(int crowns)
    {
        // Each field starts at a value other than the expected one. With 7 crowns the result must
        // hold 7, which shows that the 5 already there is replaced and not added to.
        var result = new BlastLevelCompleteResultModel { CoinsReward = 120, CoinsInBlastReward = 120, StarsReward = 3, CrownReward = 5, ProcessRewardsSilent = true };
        _binders.Injection.Bind<BlastLevelCompleteResultModel>().ToValue(result, inject: false);
        var cheat = new Signal<int>();
        _binders.Commands.Bind(cheat).To<AddCrownToBlastResultCheatCommand>();

        // No frame runs before the assertion, so the command has to finish inside the dispatch.
        cheat.Dispatch(crowns);

        Assert.Equal((0L, 0L, 0L, (long)crowns, false),
            (result.CoinsReward, result.CoinsInBlastReward, result.StarsReward, result.CrownReward, result.ProcessRewardsSilent));
    }

    private void Run<TCommand>(IEgtStateService state)
        where TCommand : Command
    {
        // Rebind and not Bind, because one test calls this twice and the second state must replace
        // the first.
        _binders.Injection.Rebind<IEgtStateService>().ToValue(state, inject: false);
        var signal = new Signal();
        _binders.Commands.Bind(signal).To<TCommand>().InSequence();
        signal.Dispatch();
        _runtime.RunFrames(2);
        // A command still waiting after two frames would leave its run active and fail here,
        // before its half-done result is judged.
        Assert.Equal(0, _binders.Commands.ActiveRunCount);
    }

    // A league that names its quit popup's package, and nothing else the test needs.
    private static Lobby.Features.Tournaments.Models.TournamentConfig League()
    {
        var config = new Lobby.Features.Tournaments.Models.TournamentConfig("league", 0, null, null);
        config.Assets.Add(new Core.Resources.ResponseBundleModel(EgtAssetKeys.BlastExitPopup, "/static/tournaments/league/level_quit_popup.zip"));
        return config;
    }
}
