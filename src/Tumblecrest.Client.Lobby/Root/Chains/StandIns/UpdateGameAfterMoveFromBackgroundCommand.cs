using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>
/// Stands in for the return from the background: refreshes nothing yet, but hands the flag back as the real step
/// does when its update is done, so the next return starts a chain again and a 401 is answered again.
/// </summary>
public sealed class UpdateGameAfterMoveFromBackgroundCommand : PassThroughCommand
{
    [Inject]
    public IBackFromBackgroundStateHandler BackFromBackground { get; set; } = null!;

    public override void Execute()
    {
        base.Execute();
        BackFromBackground.IsBackFromBackgroundInProgress = false;
    }
}
