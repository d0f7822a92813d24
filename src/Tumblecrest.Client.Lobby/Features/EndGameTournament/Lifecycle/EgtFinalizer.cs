using Tumblecrest.Client.Core.Views;
namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Lifecycle;

/// <summary>
/// Runs the league's final sequence for a finished league once at a time. The flag is let go whatever the sequence
/// does, so a failed run does not block every later one.
/// </summary>
public sealed class EgtFinalizer(EgtLifecycleServices services, EgtFinalSequence sequence) : IEgtFinalizer
{
    public bool FinalizationInProgress { get; private set; }

    public async Task FinishTournament()
    {
        if (!services.State.Finished || FinalizationInProgress || services.Data.Configuration?.TournamentId is not { } id || sequence.HasCompleted(id))
        {
            return;
        }

        FinalizationInProgress = true;
        try
        {
            Task Run() => sequence.Run(id, log: false);
            await services.Input().UnlockedWhile(Run, Data.EgtDataConstants.LockSources.FinalSequence);
        }
        finally
        {
            FinalizationInProgress = false;
        }
    }
}
