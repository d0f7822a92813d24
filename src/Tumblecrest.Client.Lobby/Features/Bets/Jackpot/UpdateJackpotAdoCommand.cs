/*
 * Refreshes the attempt's jackpot facts, which JackpotAdo leaves alone once won or restored.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Bets.Jackpot;

public sealed class UpdateJackpotAdoCommand : Command
{
    [Inject]
    public IJackpotAdo JackpotAdo { get; set; } = null!;

    public override void Execute() => JackpotAdo.UpdateData();
}
