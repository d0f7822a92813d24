using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Bets.Analytics;

/// <summary>The loaded attempt's bet multipliers, before they are saved with the attempt's other facts.</summary>
public sealed class UpdateLevelAttemptEndAdoCommand : Command
{
    [Inject]
    public ILevelAttemptEndBetsAdo LevelAttemptEndBetsAdo { get; set; } = null!;

    public override void Execute() => LevelAttemptEndBetsAdo.UpdateData();
}
