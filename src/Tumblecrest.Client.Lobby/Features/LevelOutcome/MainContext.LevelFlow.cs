using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Composition;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Attempts;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Lobby.Analytics.Backup;
using Tumblecrest.Client.Lobby.Features.Bets.Analytics;
using Tumblecrest.Client.Lobby.Features.Bets.Jackpot;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.LevelHooks;
using Tumblecrest.Client.Lobby.Features.Harvesting.Commands;
using Tumblecrest.Client.Lobby.Features.LevelOutcome;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.LevelPopups.Closing;
using Tumblecrest.Client.Lobby.Features.LevelPopups.Stars;
using Tumblecrest.Client.Lobby.Features.Lives;
using Tumblecrest.Client.Lobby.Features.Lives.OutOfLives;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Commands;
using Tumblecrest.Client.Lobby.Root.Chains.StandIns;

namespace Tumblecrest.Client.Lobby.Root;

// How the lobby answers a play request and each way a level ends. The outcome signals are shared with the level
// scene's context, which reports through them; the play and stars signals stay the lobby's. Where the service a
// table names is not built (the level-start, failed-reward and completion presenters, the lives box and its
// analytics), the popups' own commands reach what they need.
public sealed partial class MainContext
{
    private void BindStartLevelFeature()
    {
        // The level data updater is built with level progression, from the level list it reads.
        // The HUD's play button finds it through the locator entry the HUD's bindings made.
        InjectionBinder.Bind<StartLevelSignal>().ToSingleton();
        CommandBinder.Bind<StartLevelSignal>()
            .To<UpdateBetsDefaultAdoCommand>()
            .To<BadgeServiceNavigationStateChangingCommand>()
            .To<UpdateAttemptConfigCommand>()
            .To<Features.LevelStreak.InitializeBlastLevelContextCommand>()
            .To<Features.Bets.Attempt.InitializeBlastLevelContextBetsCommand>()
            .To<InitializeBlastLevelEgtThemeCommand>()
            .To<EgtCanFailSequence_CompleteGmsInvokeLevelStartActivityCommand>()
            .To<EgtInviteCommandAndFailSequence>()
            .To<EgtJoinCommandAndFailSequence>()
            .To<EGTStartLevelPopupCommandAndFailSequence>()
            .To<LevelsComingSoonCommand>()
            .To<ShowStartLevelPopupCommand>()
            .InSequence();
    }

    private void BindFailedLevelFeature()
    {
        InjectionBinder.Bind<FailedLevelSignal>().ToSingleton().CrossContext();
        CommandBinder.Bind<FailedLevelSignal>()
            .To<ShowLevelFailedRewardPopupCommand>()
            .To<EGTFailedLevelPopupCommandAndFailSequence>()
            .To<ShowFailedLevelPopupCommand>()
            .To<SignalDispatchCommand<HideHudSignal>>()
            .To<UpdateBetsDefaultAdoCommand>()
            .To<BackUpAnalyticsOnStartCommand>()
            .InSequence();
    }

    private void BindQuitLevelFeature()
    {
        InjectionBinder.Bind<QuitLevelSignal>().ToSingleton().CrossContext();
        CommandBinder.Bind<QuitLevelSignal>()
            .To<EGTFailedLevelPopupCommandAndFailSequence>()
            .To<ShowFailedLevelPopupCommand>()
            .To<UpdateBetsDefaultAdoCommand>()
            .To<BackUpAnalyticsOnStartCommand>()
            .InSequence();
        InjectionBinder.Bind<IQuitLevelDispatcher>().To<QuitLevelDispatcher>().ToSingleton().CrossContext();
    }

    private void BindOutOfLivesFeature()
    {
        BindOutOfLivesPopup();
        InjectionBinder.Bind<OutOfLivesSignal>().ToSingleton();
        CommandBinder.Bind<OutOfLivesSignal>()
            .To<ShowEGTOutOfLivesPopupCommand>()
            .To<ShowOutOfLivesPopupCommand>()
            .InSequence();
    }

    private void BindNotEnoughStarsFeature()
    {
        BindStarsPopups();
        InjectionBinder.Bind<NotEnoughStarsSignal>().ToSingleton();
        CommandBinder.Bind<NotEnoughStarsSignal>().To<ShowNotEnoughStarsPopupCommand>().InSequence();

        // The shop and the stars popup stay open under the level-start popup until it is up.
        CommandBinder.Bind<NotEnoughStarsPopupPlayButtonPressedSignal>()
            .To<SendStartLevelSignalAndWaitForOpeningCommand>()
            .To<VillageShopClosePopupCommand>()
            .To<NotEnoughStarsClosePopupCommand>()
            .InSequence();
    }

    private void BindEarnMoreStarsFeature()
    {
        InjectionBinder.Bind<EarnMoreStarsSignal>().ToSingleton();
        RegisterWithLocator<EarnMoreStarsSignal>();
        CommandBinder.Bind<EarnMoreStarsSignal>().To<ShowEarnMoreStarsPopupCommand>().InSequence();
        CommandBinder.Bind<EarnMoreStarsPopupPlayButtonPressedSignal>()
            .To<SendStartLevelSignalAndWaitForOpeningCommand>()
            .To<EarnMoreStarsClosePopupCommand>()
            .InSequence();
    }

    private void BindLevelCompletedFeature()
    {
        LevelCompletedPopupBindings.Bind(InjectionBinder, Runtime, Root.Assets, Root.Fonts);
        InjectionBinder.Bind<LevelCompletedSignal>().ToSingleton().CrossContext();
        CommandBinder.Bind<LevelCompletedSignal>()
            .To<ShowEgtLevelCompletedPopupCommand>()
            .To<ShowLevelCompletedPopupCommand>()
            .To<AccumulateBlastItemsCommand>()
            .To<SetLevelCompleteThisSessionCommand>()
            .To<PopupTriggerSystemOnLevelCompleteCommand>()
            .InSequence();
    }

    private void BindClaimBlastRewardsFeature()
    {
        if (!InjectionBinder.HasBinding<BlastLevelCompleteResultModel>())
        {
            InjectionBinder.Bind<BlastLevelCompleteResultModel>().ToSingleton().CrossContext();
        }
    }

    private void BindAttemptConfigSignals()
    {
        InjectionBinder.Bind<IBlastAttemptConfigUpdatedDispatcher>().To<BlastAttemptConfigUpdatedDispatcher>().ToSingleton().CrossContext();
        InjectionBinder.Bind<BlastAttemptConfigUpdateSignal>().ToSingleton().CrossContext();
        CommandBinder.Bind<BlastAttemptConfigUpdateSignal>()
            .To<UpdateJackpotModelCommand>()
            .To<UpdateJackpotAdoCommand>()
            .InSequence();
    }

    // The HUD's views are not injected: they find the signals they dispatch through the locator.
    private void RegisterWithLocator<TSignal>() where TSignal : class =>
        ServiceLocator.Of(Runtime).Register<TSignal>(() => InjectionBinder.GetInstance<TSignal>());
}
