/*
 * Refreshes the harvesting default properties from the current state when run as a command.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.Analytics;

public sealed class UpdateHarvestingDefaultAdoCommand : Command
{
    [Inject]
    public IHarvestingDefaultAdo HarvestingDefaultAdo { get; set; } = null!;

    public override void Execute() => HarvestingDefaultAdo.UpdateData();
}
