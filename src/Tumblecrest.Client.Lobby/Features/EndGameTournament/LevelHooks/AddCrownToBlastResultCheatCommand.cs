using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.LevelHooks;

/// <summary>
/// A developer tool, run by no chain of the game: it makes the completed level's result a crowns-only one of
/// <see cref="Amount"/> crowns, so the league's level-completed popup and the crown flight can be tried with any figure.
/// </summary>
public sealed class AddCrownToBlastResultCheatCommand : Command
{
    [Inject]
    public int Amount { get; set; }

    [Inject]
    public BlastLevelCompleteResultModel BlastLevelCompleteResultModel { get; set; } = null!;

    public override void Execute()
    {
        EgtCommand.Trace(this);
        BlastLevelCompleteResultModel.Reset();
        BlastLevelCompleteResultModel.CrownReward = Amount;
    }
}
