using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Store.Controller;

/// <summary>
/// Holds its chain until the store has been refreshed. A refresh that fails is logged and the chain goes on: the
/// catalogue keeps what it held, and nothing after this step should wait for ever on a store it cannot reach.
/// </summary>
public sealed class StoreRefreshCommand : Command
{
    [Inject]
    public IStoreController StoreController { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        _ = RefreshAsync();
    }

    private async Task RefreshAsync()
    {
        try
        {
            await StoreController.RefreshStore();
        }
        catch (Exception exception)
        {
            Logger.LogWarning("[StoreRefreshCommand] the store could not be refreshed: " + exception.Message, ReportLogTag.Purchases);
        }
        finally
        {
            Release();
        }
    }
}
