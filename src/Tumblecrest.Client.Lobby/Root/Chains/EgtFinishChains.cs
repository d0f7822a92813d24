using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Level.Completion;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.LevelHooks;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;
using Tumblecrest.Client.Lobby.Features.Villages.Network;
using Tumblecrest.Client.Lobby.Features.Villages.Service;
using Tumblecrest.Client.Lobby.Features.Villages.View;
using Tumblecrest.Client.Lobby.Loading.Profile;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains;

/// <summary>
/// The whole return from a finished league to the villages, top to bottom: badges and HUD leave, the villages come
/// back with fresh prices, the level list is the main one again, the league's theme goes, the league is looked at
/// again (a next league may be offered at once), and the events sequence is told the return is over.
/// </summary>
public static class EgtFinishChains
{
    public static void Bind(CommandBinder commands)
    {
        ArgumentNullException.ThrowIfNull(commands);
        commands.Bind<EgtFinishStartSignal>()
            .To<LeaveScreenBadgesCommand>()
            .To<HideHudCommand>()
            .To<UpdateVillagesFromProfileCommand>()
            .To<GetPricesVillageRequestCommand>()
            .To<PrepareEgtLobbyBackgroundCommand>()
            .To<LoadNextVillageCommand>()
            .To<PreloadFutureVillagesCommand>()
            .To<ReplaceVillageButtonsToDefaultStateCommand>()
            .To<ShowVillageNotificationCounterCommand>()
            .To<UpdateVillageNotificationCounterCommand>()
            .To<GenerateLevelsProgression>()
            .To<UpdateAttemptAnalyticsCacheCommand>()
            .To<EgtReleaseAssetsCommand>()
            .To<ResetExitPopupContextCommand>()
            .To<InitializeEgtOnAppLoadingCommand>()
            .To<ReplaceBuildButtonWithEndGameLeagueCommand>()
            .To<ReplaceBuildButtonWithRankCommand>()
            .To<EnterScreenBadgesCommand>()
            .To<ShowHudCommand>()
            .To<DispatchEgtFinishEndSignal>()
            .InSequence();
    }
}
