/*
 * Refreshes the injected analytics object by calling its UpdateData whenever the command is
 * executed.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.HardLevels.Analytics;

public sealed class UpdateHardLevelsAdoCommand : Command
{
    [Inject]
    public IHardLevelsAdo Ado { get; set; } = null!;

    public override void Execute() => Ado.UpdateData();
}
