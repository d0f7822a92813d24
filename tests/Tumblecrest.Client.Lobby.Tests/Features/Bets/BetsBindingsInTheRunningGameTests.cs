using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Level.Widgets;
using Tumblecrest.Client.Level.Widgets.Boosters;
using Tumblecrest.Client.Level.Widgets.Goals;
using Tumblecrest.Client.Level.Widgets.LevelStreak;
using Tumblecrest.Client.Lobby.Features.Bets.Attempt;
using Tumblecrest.Client.Lobby.Features.Bets.CompletePopup;
using Tumblecrest.Client.Lobby.Features.Bets.FailedPopup;
using Tumblecrest.Client.Lobby.Features.Bets.InfoPopup;
using Tumblecrest.Client.Lobby.Features.Bets.Jackpot;
using Tumblecrest.Client.Lobby.Features.Bets.Menu;
using Tumblecrest.Client.Lobby.Features.Bets.StartPopup;
using Tumblecrest.Client.Lobby.Features.Bets.State;
using Tumblecrest.Client.Lobby.Features.Bets.Widgets;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Tests.Features.Bets;

/// <summary>The bets bindings of the game's own composition, seen from the lobby and from a level scene's context.</summary>
public sealed class BetsBindingsInTheRunningGameTests
{
    [Fact]
    public async Task The_level_scene_shares_the_bets_objects_not_the_lobbys_own_the_listeners_exist_before_any_popup_and_a_jackpot_is_saved()
    {
        await using var bets = await BetsGame.StartAsync();
        await bets.SetPlayerAsync(6, 1000, 0);
        var game = bets.ComeBack();
        var lobby = game.Main.InjectionBinder;
        // Built over Shared and not over the lobby's binder itself, so it sees the shared bindings
        // while the lobby's own stay out of reach; the False checks further down depend on that
        // difference.
        var level = new InjectionBinder(lobby.Shared);

        Assert.Same(lobby.GetInstance<IBetsStateProvider>(), level.GetInstance<IBetsStateProvider>());
        // The service locator is a third way to the bets state, beside the two binders, and has to
        // lead to the same object, or a mode changed through one would be missed through another.
        Assert.Same(lobby.GetInstance<IBetsStateProvider>(), Core.Views.ServiceLocator.Of(game.Runtime).Resolve<IBetsStateProvider>());
        Assert.Same(lobby.GetInstance<ILevelStreakAnimatedWidgetModel>(), level.GetInstance<ILevelStreakAnimatedWidgetPresenter>());
        Assert.Same(lobby.GetInstance<ILevelStreakWidgetModel>(), level.GetInstance<ILevelStreakWidgetPresenter>());
        Assert.Same(lobby.GetInstance<IOpenMiniStoreDispatcher>(), level.GetInstance<IOpenMiniStoreDispatcher>());
        Assert.Same(lobby.GetInstance<IBlastRewardUpdatedDispatcher>(), level.GetInstance<IBlastRewardUpdatedDispatcher>());

        // A popup's view talks to the model, other features to the presenter: one object, the one the popups use.
        var popups = lobby.GetInstance<BetsPopupServices>();
        Assert.Same(popups.StartPresenter, level.GetInstance<ILevelStartPopupPresenter>());
        Assert.Same(popups.FailedPresenter, level.GetInstance<ILevelFailedPresenter_Bets>());
        Assert.Same(popups.StartWidgets, level.GetInstance<ILevelStartWidgetsContainerPresenter_Bets>());
        // The start widgets are asked for as presenter from the level and as model from the lobby;
        // both requests must end at the object the popups hold.
        Assert.Same(popups.StartWidgets, lobby.GetInstance<ILevelStartWidgetsContainerModel_Bets>());
        Assert.Same(popups.FailedWidgets, level.GetInstance<ILevelFailedWidgetsContainerPresenter_Bets>());
        Assert.Same(popups.FailedWidgets.Activity, lobby.GetInstance<ILevelFailedWidgetsActivityController>());
        Assert.Same(popups.StartWidgets.Activity, lobby.GetInstance<ILevelStartWidgetsActivityController>());
        Assert.Same(popups.Toggle, level.GetInstance<IBetModesToggleWidgetModel>());
        Assert.Same(popups.Toggle, level.GetInstance<IBetModesToggleWidgetPresenter>());
        Assert.Same(popups.Toggle, level.GetInstance<IBetModesChangeNotifier>());
        Assert.Same(popups.Cost, level.GetInstance<IBetCostWidgetModel>());
        Assert.Same(popups.Cost, level.GetInstance<IBetCostWidgetPresenter>());
        Assert.Same(popups.Demonstrator, level.GetInstance<IBetModesDemonstratorWidgetModel>());
        Assert.Same(popups.Demonstrator, level.GetInstance<IBetModesDemonstratorWidgetPresenter>());

        Assert.Same(lobby.GetInstance<IGoalsWidgetModel>(), level.GetInstance<IGoalsWidgetPresenter>());
        Assert.Same(lobby.GetInstance<IGoalsViewContext>(), level.GetInstance<IGoalsViewContext>());

        // The boosters' presenter is bound once the first bets popup asks for it; each state editor is a new one.
        bets.OpenBetsPopup();
        Assert.Same(lobby.GetInstance<IBoostersWidgetModel>(), level.GetInstance<IBoostersWidgetPresenter>());
        Assert.Same(lobby.GetInstance<IUnlimitedBoostersService>(), level.GetInstance<IUnlimitedBoostersService>());
        // Asking twice in the same binder already gives two editors, so their state can't leak
        // from one user to the next; the next line checks the same across lobby and level.
        Assert.NotSame(lobby.GetInstance<IBoosterStateEditor>(), lobby.GetInstance<IBoosterStateEditor>());
        Assert.NotSame(lobby.GetInstance<IBoosterStateEditor>(), level.GetInstance<IBoosterStateEditor>());

        // These three belong to the lobby alone. The first line proves that they are bound there,
        // without which the three absences in the level would also hold if nobody had bound them.
        Assert.True(lobby.HasBinding<ICoinsService>() && lobby.HasBinding<IPersistantBetModesService>() && lobby.HasBinding<MenuPopupBetsAdapter>());
        Assert.False(level.HasBinding<ICoinsService>());
        Assert.False(level.HasBinding<IPersistantBetModesService>());
        Assert.False(level.HasBinding<MenuPopupBetsAdapter>());

        Assert.True(lobby.HasBinding<BlastLevelCompletePopupAnalyticsListener>());
        Assert.True(lobby.HasBinding<LevelFailedRewardPopupAnalyticsListener>());
        Assert.True(lobby.HasBinding<BetsInfoPopupAnalyticsListener>());

        // A jackpot collected on the board reaches the jackpot's facts, then their saved copy, through the dispatcher.
        game.Runtime.RunOnMainThread(() => level.GetInstance<Level.Rewards.IBlastRewardDataProvider>().SetRewardData([Core.Kinds.BoardRewardType.Jackpot]));
        // Saving follows the dispatch at some later step of the game, so the test steps until the
        // stored text is no longer empty before it reads the content.
        game.RunUntil(() => game.Host.Root.Preferences.GetString(JackpotKey, string.Empty).Length > 0);
        Assert.Contains("\"_wonJackpot\":true", game.Host.Root.Preferences.GetString(JackpotKey, string.Empty), StringComparison.Ordinal);
    }

    /// <summary>
    /// The key is derived from the data type by the backup service's own method, so the test looks
    /// where that service stores the jackpot.
    /// </summary>
    private static string JackpotKey => Lobby.Analytics.Backup.DataBackupService.KeyOf(typeof(JackpotAdo));
}
