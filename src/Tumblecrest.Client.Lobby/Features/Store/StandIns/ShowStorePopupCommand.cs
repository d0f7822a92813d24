using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Root.Chains.StandIns;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Store.StandIns;

/// <summary>
/// Stands in for the store popup: it opens nothing and reports the store closed at once, so an opener that waits
/// for the close (the out-of-coins flow) hears that nothing was bought.
/// </summary>
public sealed class ShowStorePopupCommand : PassThroughCommand
{
    [Inject]
    public OpenStoreSignalData Data { get; set; } = null!;

    public override void Execute()
    {
        base.Execute();
        Data?.FireClosedPopupEvent();
    }
}
