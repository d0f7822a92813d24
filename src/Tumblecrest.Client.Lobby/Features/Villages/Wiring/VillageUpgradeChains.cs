using Tumblecrest.Client.Core.Composition;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Lobby.Features.LevelOutcome;
using Tumblecrest.Client.Lobby.Features.Tournaments.Commands;
using Tumblecrest.Client.Lobby.Features.Villages.Commands;
using Tumblecrest.Client.Lobby.Features.Villages.Network;
using Tumblecrest.Client.Lobby.Features.Villages.View;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Client.Lobby.Navigation.LevelReturn;
using Tumblecrest.Client.Lobby.Root.Chains.Commands;
using Tumblecrest.Client.Lobby.Root.Chains.StandIns;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Wiring;

/// <summary>The chain of one purchase in the task list; a purchase that completes the village hands over to the completion chains.</summary>
public static class VillageUpgradeChains
{
    // A purchase that completes the village ends the chain at the hand-over to the completion, whose chains (bound with
    // the fast build mode's) give the lobby back.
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
    }
}
