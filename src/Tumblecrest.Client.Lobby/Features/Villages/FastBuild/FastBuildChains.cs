/*
 * Registers, for each fast build signal, the commands it runs and their order. Bind is the single
 * entry point and hands the binder to one helper per phase: HUD, mode, purchase, completion and
 * return to the lobby. The two completion chains share an opening that takes the input, swipe and
 * lobby button locks, and the finished chain releases them at its end. Most chains run in
 * sequence, so the position of a step is part of its meaning; only the HUD chains run in parallel.
 */
using Tumblecrest.Client.Core.Composition;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Level.Completion;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;
using Tumblecrest.Client.Lobby.Features.Events.Commands;
using Tumblecrest.Client.Lobby.Features.LevelOutcome;
using Tumblecrest.Client.Lobby.Features.RewardFlights.LevelRewards;
using Tumblecrest.Client.Lobby.Features.Store.Screen;
using Tumblecrest.Client.Lobby.Features.Tournaments.Commands;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Commands;
using Tumblecrest.Client.Lobby.Features.Villages.Complete;
using Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Commands;
using Tumblecrest.Client.Lobby.Features.Villages.Network;
using Tumblecrest.Client.Lobby.Features.Villages.Service;
using Tumblecrest.Client.Lobby.Features.Villages.View;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Client.Lobby.Navigation.LevelReturn;
using Tumblecrest.Client.Lobby.Root.Chains.Commands;
using Tumblecrest.Client.Lobby.Root.Chains.StandIns;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>
/// The fast build mode's chains: entering and leaving it, one purchased item, and the completion of a village with
/// the chain that returns the lobby to normal after it. A village completed from the task list runs the same
/// completion chains, so that both ways of building end the same way.
/// </summary>
public static class FastBuildChains
{
    public static void Bind(CommandBinder commands)
    {
        ArgumentNullException.ThrowIfNull(commands);
        BindHud(commands);
        BindMode(commands);
        BindPurchase(commands);
        // The fast build signal and its task list counterpart are bound through one helper, so a
        // step added there reaches both.
        BindVillageComplete(commands.Bind<FastBuildCompleteVillageSignal>());
        BindVillageComplete(commands.Bind<CompleteVillageSignal>());
        BindStoryComplete(commands.Bind<FastBuildCompleteStorySignal>());
        BindStoryComplete(commands.Bind<CompleteStorySignal>());
        BindVillageFinished(commands);
    }

    /// <summary>
    /// The hide and show chains mirror each other and run in parallel, so no command here may rely
    /// on another having finished. Other chains start them through SignalDispatchCommand.
    /// </summary>
    private static void BindHud(CommandBinder commands)
    {
        commands.Bind<HideHudFastBuildSignal>()
            .To<TrackedCommand<HideAllBadgesCommand>>()
            .To<TrackedCommand<HideHudInFastBuildCommand>>()
            .InParallel();
        commands.Bind<ShowHudFastBuildSignal>()
            .To<TrackedCommand<ShowHudInFastBuildCommand>>()
            .To<TrackedCommand<ShowAllBadgesCommand>>()
            .To<TrackedCommand<ShowTournamentsBadgesCommand>>()
            .InParallel();
    }

    private static void BindMode(CommandBinder commands)
    {
        // Badges and HUD go first and swiping is locked before the mode starts. The village data
        // is updated ahead of EnableFastBuildCommand, so the mode opens on current data, and the
        // cache is saved last.
        commands.Bind<EnableFastBuildSignal>()
            .To<DisableRewardsCommand>()
            .To<HideAllBadgesCommand>()
            .To<HideHudInFastBuildCommand>()
            .To<SignalDispatchCommand<HideHudFastBuildSignal>>()
            .To<LockSwipeCommand>()
            .To<UpdateVillageDataCommand>()
            .To<UnlockFastBuildInputCommand>()
            .To<TrackFastBuildingModeOnCommand>()
            .To<EnableFastBuildCommand>()
            .To<SaveVillageCacheCommand>()
            .InSequence();
        // Undoes the entering chain: the mode ends first, then its input is locked again, swiping
        // is released and the HUD returns. Completion does not dispatch this signal, because its
        // UnlockSwipeCommand would work against the lock that completion takes.
        commands.Bind<DisableFastBuildSignal>()
            .To<DisableFastBuildCommand>()
            .To<LockFastBuildInputCommand>()
            .To<UnlockSwipeCommand>()
            .To<SignalDispatchCommand<ShowHudFastBuildSignal>>()
            .To<ShowTournamentsBadgesCommand>()
            .To<TrackFastBuildingModeOffCommand>()
            .InSequence();
    }

    // Each purchase holds the input under its own share of a counted hold: with several purchases in flight the input
    // opens only once the last of them is through.
    private static void BindPurchase(CommandBinder commands)
    {
        // A chain of its own because this signal comes when the item button starts the purchase,
        // before the stars arrive and the upgrade chain below begins.
        commands.Bind<FastBuildSequenceStartedSignal>().To<LockInputOnBuildLastVillageItemCommand>().InSequence();
        // The request comes before the data update, and the steps that upgrade and show the
        // village follow both. LockFastBuildPurchaseInputCommand and
        // UnlockFastBuildPurchaseInputCommand are a pair: a step that needs the hold belongs
        // between them, and the release stays last.
        commands.Bind<FastBuildUpgradeVillageSignal>()
            .To<VillageUpgradeStartedCommand>()
            .To<VillageUpgradeRequestCommand>()
            .To<UpdateVillageDataCommand>()
            .To<LockFastBuildPurchaseInputCommand>()
            .To<FastUpgradeVillageCommand>()
            .To<UpdateVillageParametersAnalyticsCacheCommand>()
            .To<UpdateVillageNotificationCounterCommand>()
            .To<CheckForFastVillageCompleteCommand>()
            .To<FastBuildShowNewItemsCommand>()
            .To<SaveVillageCacheCommand>()
            .To<VillageUpgradeCompletedCommand>()
            .To<UnlockFastBuildPurchaseInputCommand>()
            .InSequence();
    }

    /// <summary>
    /// Adds the shared opening and leaves out InSequence, since the caller still has steps to add.
    /// The result of To is dropped and the caller continues on the same binding, so this works only
    /// because To extends that binding in place. The locks for swipe, input and lobby buttons taken
    /// here are given back in BindVillageFinished.
    /// </summary>
    private static void BindCompletionStart(CommandBinding chain) =>
        chain.To<VillageCompleteStartedCommand>()
            .To<EnableRewardsCommand>()
            .To<HideVillageNotificationCounterCommand>()
            .To<DisableFastBuildCommand>()
            .To<LockFastBuildInputCommand>()
            .To<LockSwipeCommand>()
            .To<LockInputCommand>()
            .To<LockLobbyButtonsCommand>()
            .To<SignalDispatchCommand<ShowHudFastBuildSignal>>();

    private static void BindVillageComplete(CommandBinding chain)
    {
        BindCompletionStart(chain);
        // The wait must stay ahead of ClaimVillageRewardsCommand: the claim may begin only once
        // the button's reward animation has reported its end through
        // FastBuildButtonView.SetCommandBoolTrue. Preloading starts before it, to use that time.
        // The check for all villages being complete stands before the steps that show and load a
        // next village. StartConfigRequestCommand only begins the request here; the finished chain
        // waits for it.
        chain.To<PreloadVillageRewardAssetsNoWaitCommand>()
            .To<WaitForFastBuildVillageButtonRewardAnimationCommand>()
            .To<ClaimVillageRewardsCommand>()
            .To<ReportVillageCompletionCommand>()
            .To<ClearVillageCacheCommand>()
            .To<SignalDispatchCommand<HideHudSignal>>()
            .To<StartConfigRequestCommand>()
            .To<StopMainThemeMusicCommand>()
            .To<PlayChapterCompleteAnimationCommand>()
            .To<VillageStateManagerResetCompleteProcessCommand>()
            .To<FailSequenceIfAllVillagesCompleteCommand>()
            .To<ShowNextChapterScreenCommand>()
            .To<ShowLoadingScreenCommand>()
            .To<HideLoadingScreenCommand>()
            .To<GetPricesVillageRequestCommand>()
            .To<LoadNextVillageAfterVillageCompleteCommand>()
            .To<PreloadFutureVillagesCommand>()
            .To<ShowAllBadgesCommand>()
            .To<FastBuildVillageFinishedCommand>()
            .InSequence();
    }

    /// <summary>
    /// Differs from the village chain in its middle: no reward preload, chapter animation or
    /// loading screen, a story screen instead of the chapter screen, and a load step with its own
    /// effect. The theme music stops only after the story screen and the price request, not before
    /// an animation. The conditional first-village lock has its counterpart in
    /// ReleaseFirstVillageFtueInputCommand.
    /// </summary>
    private static void BindStoryComplete(CommandBinding chain)
    {
        BindCompletionStart(chain);
        chain.To<LockInput_If_FirstVillageFtueActiveCommand>()
            .To<WaitForFastBuildVillageButtonRewardAnimationCommand>()
            .To<ClaimVillageRewardsCommand>()
            .To<ReportVillageCompletionCommand>()
            .To<ClearVillageCacheCommand>()
            .To<SignalDispatchCommand<HideHudSignal>>()
            .To<StartConfigRequestCommand>()
            .To<VillageStateManagerResetCompleteProcessCommand>()
            .To<FailSequenceIfAllVillagesCompleteCommand>()
            .To<ShowNextStoryScreenCommand>()
            .To<GetPricesVillageRequestCommand>()
            .To<StopMainThemeMusicCommand>()
            .To<LoadNextVillageWithStoryCompleteEffectCommand>()
            .To<PreloadFutureVillagesCommand>()
            .To<ShowAllBadgesCommand>()
            .To<FastBuildVillageFinishedCommand>()
            .InSequence();
    }

    // The first village's tutorial key goes at the end: the story's completion moved the player on, so the condition
    // the key was taken under no longer holds and nothing else would give it back.
    private static void BindVillageFinished(CommandBinder commands) =>
        commands.Bind<FastBuildVillageFinishedSignal>()
            .To<VillageCompleteFinishedCommand>()
            .To<VillageUpgradeCompletedCommand>()
            .To<TrackFastBuildingModeOffCommand>()
            .To<PlayMainThemeMusicCommand>()
            .To<UnlockInputCommand>()
            .To<ShowVillageNotificationCounterCommand>()
            .To<UpdateVillageNotificationCounterCommand>()
            .To<VillageStateManagerResetLevelUpSequenceCommand>()
            .To<ShowLoadingScreenDelayedCommand>()
            .To<WaitForConfigRequestCommand>()
            .To<DownloadEventsAssetsCommand>()
            .To<HideLoadingScreenCommand>()
            .To<RefreshStoreViewSignalCommand>()
            .To<CheckComingSoonFastBuildCommand>()
            .To<ActivateEGTIfReadyCommand>()
            .To<SignalDispatchCommand<ShowHudSignal>>()
            .To<TryStartEndEventsCommand>()
            .To<UnlockSwipeCommand>()
            .To<UnlockLobbyButtonsCommand>()
            .To<ReleaseFirstVillageFtueInputCommand>()
            .InSequence();
}
