using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Bets.Jackpot;

/// <summary>The level is loaded: its board rewards start on the attempt's own rewards, the jackpot among them.</summary>
public sealed class UpdateBlastBoardRewardServiceCommand : Command
{
    [Inject]
    public BlastLevelContext BlastLevelContext { get; set; } = null!;

    public override void Execute() => BlastLevelContext.FireUpdateBoardRewardService();
}
