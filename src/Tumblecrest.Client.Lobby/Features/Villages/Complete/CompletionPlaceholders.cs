using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Lobby.Features.Villages.Service;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Complete;

/// <summary>Dispatched when a completed village's sequence is over and the lobby returns to normal.</summary>
public sealed class FastBuildVillageFinishedSignal : Signal<CompleteVillageSignalContext>;

/// <summary>Dispatched when the player has completed every village there is.</summary>
public sealed class EndGameTournamentAllVillagesCompletedSignal : Signal;

/// <summary>
/// With every available village complete there is no next village to load: hands over to the village-finished chain
/// and ends its own chain.
/// </summary>
public sealed class FailSequenceIfAllVillagesCompleteCommand : Command
{
    [Inject]
    public CompleteVillageSignalContext Context { get; set; } = null!;

    [Inject]
    public IPlayerDataProvider PlayerDataProvider { get; set; } = null!;

    [Inject]
    public FastBuildVillageFinishedSignal FastBuildVillageFinishedSignal { get; set; } = null!;

    public override void Execute()
    {
        if (!PlayerDataProvider.IsAllAvailableVillagesCompleted)
        {
            return;
        }

        FastBuildVillageFinishedSignal.Dispatch(Context);
        Fail();
    }
}

/// <summary>Loads the village that follows a completed chapter.</summary>
public sealed class LoadNextVillageAfterVillageCompleteCommand : LoadNextVillageCommand;

/// <summary>Loads the first village of the story that follows a completed one.</summary>
public sealed class LoadNextVillageWithStoryCompleteEffectCommand : LoadNextVillageCommand;
