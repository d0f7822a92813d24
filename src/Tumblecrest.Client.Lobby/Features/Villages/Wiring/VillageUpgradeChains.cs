using Tumblecrest.Client.Core.Composition;
using Tumblecrest.Client.Core.HudItems;
using Tumblecrest.Client.Lobby.Features.LevelOutcome;
using Tumblecrest.Client.Lobby.Features.Villages.Commands;
using Tumblecrest.Client.Lobby.Features.Villages.Network;
using Tumblecrest.Client.Lobby.Features.Villages.StandIns;
using Tumblecrest.Client.Lobby.Features.Villages.View;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Client.Lobby.Navigation.LevelReturn;
using Tumblecrest.Client.Lobby.Root.Chains.Commands;
using Tumblecrest.Client.Lobby.Root.Chains.StandIns;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Wiring;

/// <summary>The chain of one purchase in the task list, and the chains its hand-over to the completion starts.</summary>
public static class VillageUpgradeChains
{
    // A purchase that completes the village ends the chain at the hand-over to the completion; until the completion is
    // built, the hand-over's chains give the lobby back as the rest of the chain would.
    public static void Bind(CommandBinder commands)
    {
        ArgumentNullException.ThrowIfNull(commands);
        commands.Bind<UpgradeVillageSignal>()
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

        commands.Bind<CompleteVillageSignal>()
            .To<CompleteVillageFromTaskListStandInCommand>()
            .To<ClearVillageCacheCommand>()
            .To<VillageStateManagerResetCompleteProcessCommand>()
            .To<VillageStateManagerResetLevelUpSequenceCommand>()
            .To<SignalDispatchCommand<ShowHudSignal>>()
            .To<VillageUpgradeCompletedCommand>()
            .InSequence();
        commands.Bind<CompleteStorySignal>()
            .To<CompleteVillageFromTaskListStandInCommand>()
            .To<ClearVillageCacheCommand>()
            .To<VillageStateManagerResetCompleteProcessCommand>()
            .To<VillageStateManagerResetLevelUpSequenceCommand>()
            .To<SignalDispatchCommand<ShowHudSignal>>()
            .To<VillageUpgradeCompletedCommand>()
            .InSequence();
    }
}
