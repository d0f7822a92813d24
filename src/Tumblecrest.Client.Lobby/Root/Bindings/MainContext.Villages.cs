/*
 * Wires the village feature and the command chains behind one purchase in the task list.
 * BindVillageFeature runs the feature's own binder, then binds the price cache and the toggle
 * service, then the chains. UpgradeVillageSignal starts the main sequence; when the purchase
 * completes the village, CompleteVillageSignal or CompleteStorySignal carries on with a shorter
 * one. The three sequences share their last command, VillageUpgradeCompletedCommand.
 */
using Tumblecrest.Client.Core.Composition;
using Tumblecrest.Client.Core.HudItems;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Lobby.Features.LevelOutcome;
using Tumblecrest.Client.Lobby.Features.Villages.Commands;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Network;
using Tumblecrest.Client.Lobby.Features.Villages.StandIns;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Client.Lobby.Navigation.LevelReturn;
using Tumblecrest.Client.Lobby.Root.Chains.Commands;
using Tumblecrest.Client.Lobby.Root.Chains.StandIns;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>The village feature: its services and views, the cache of the prices seen last, and the chain of one purchase in the task list.</summary>
    private void BindVillageFeature()
    {
        VillageFeatureBinder.Bind(InjectionBinder, CommandBinder, MediationBinder, typeof(OpenEgtJoinPopupCommand));
        BindCompleteVillageFeature();
        BindUpgradeVillageFeature();
    }

    private void BindCompleteVillageFeature()
    {
        // Needs IServiceHolder to be bound already, since the cache is built at once on its
        // preferences.
        var prefs = InjectionBinder.GetInstance<IServiceHolder>().Prefs;
        InjectionBinder.Bind<VillageDataCacheManager>().ToValue(new VillageDataCacheManager(prefs), inject: false).CrossContext();
        InjectionBinder.Bind<IBuildButtonsToggleService>().To<BuildButtonsToggleServiceStandIn>().ToSingleton();
    }

    // A purchase that completes the village ends the chain at the hand-over to the completion; until the completion is
    // built, the hand-over's chains give the lobby back as the rest of the chain would.
    private void BindUpgradeVillageFeature()
    {
        // The order matters: swipe is locked and the HUD and badges hidden before the request, and
        // each is given back after the view has been upgraded. The fourteenth of the nineteen
        // commands is the hand-over; when it fails the sequence, the last five do not run. Swipe
        // and badges are back by then and input is not yet locked, so only the HUD and the
        // completed command are still owed.
        CommandBinder.Bind<UpgradeVillageSignal>()
            .To<VillageUpgradeStartedCommand>()
            .To<LockSwipeCommand>()
            .To<HideHudInstantCommand>()
            .To<InstantHideAllBadgesCommand>()
            .To<SignalDispatchCommand<HideHudSignal>>()
            .To<ShowLoadingScreenDelayedCommand>()
            .To<VillageUpgradeRequestCommand>()
            .To<HideLoadingScreenCommand>()
            .To<UpgradeVillageViewCommand>()
            .To<UpdateVillageNotificationCounterCommand>()
            .To<UnlockSwipeCommand>()
            .To<ShowAllBadgesCommand>()
            .To<ShowTournamentsBadgesCommand>()
            .To<SendCompleteVillageSignalAndFail_If_VillageCompletetedCommand>()
            .To<LockInputCommand>()
            .To<SignalDispatchCommand<ShowHudSignal>>()
            .To<WaitForAllPopupsCloseCommand>()
            .To<UnlockInputCommand>()
            .To<VillageUpgradeCompletedCommand>()
            .InSequence();

        // Pays what the stopped upgrade chain still owes, the HUD and the completed command, after
        // clearing the cache and resetting both processes of the state manager.
        CommandBinder.Bind<CompleteVillageSignal>()
            .To<CompleteVillageFromTaskListStandInCommand>()
            .To<ClearVillageCacheCommand>()
            .To<VillageStateManagerResetCompleteProcessCommand>()
            .To<VillageStateManagerResetLevelUpSequenceCommand>()
            .To<SignalDispatchCommand<ShowHudSignal>>()
            .To<VillageUpgradeCompletedCommand>()
            .InSequence();
        // The same six commands in the same order as for CompleteVillageSignal, bound separately,
        // so a step added to one chain does not reach the other.
        CommandBinder.Bind<CompleteStorySignal>()
            .To<CompleteVillageFromTaskListStandInCommand>()
            .To<ClearVillageCacheCommand>()
            .To<VillageStateManagerResetCompleteProcessCommand>()
            .To<VillageStateManagerResetLevelUpSequenceCommand>()
            .To<SignalDispatchCommand<ShowHudSignal>>()
            .To<VillageUpgradeCompletedCommand>()
            .InSequence();
    }
}
