using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.LevelHooks;

/// <summary>
/// Ends the village screen's level-start activity when the league's own popups take over the play button: the league
/// is open and not joined, or the player's league is over. It never stops the chain.
/// </summary>
public sealed class EgtCanFailSequence_CompleteGmsInvokeLevelStartActivityCommand : Command
{
    [Inject]
    public VillageScreenStateTracker VillageScreenStateTracker { get; set; } = null!;

    [Inject]
    public InjectionBinder Binder { get; set; } = null!;

    public override void Execute()
    {
        EgtCommand.Trace(this);
        if (Binder.TryGetInstance(out IEgtStateService state) && TakesOverLevelStart(state))
        {
            VillageScreenStateTracker.ActivityCompleted(VillageScreenActivityType.GmsInvokeLevelStartSequence);
        }
    }

    public static bool TakesOverLevelStart(IEgtStateService state)
    {
        ArgumentNullException.ThrowIfNull(state);
        return (state.Enabled && !state.IsActive && state.ServerAbleToProcessJoin) || (state.IsActive && state.Finished);
    }
}
