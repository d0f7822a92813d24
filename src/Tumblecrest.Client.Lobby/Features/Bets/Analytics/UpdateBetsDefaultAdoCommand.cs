/*
 * Refreshes the bet facts by calling UpdateData on the injected IBetsDefaultAdo.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Bets.Analytics;

public sealed class UpdateBetsDefaultAdoCommand : Command
{
    [Inject]
    public IBetsDefaultAdo BetsDefaultAdo { get; set; } = null!;

    public override void Execute() => BetsDefaultAdo.UpdateData();
}
