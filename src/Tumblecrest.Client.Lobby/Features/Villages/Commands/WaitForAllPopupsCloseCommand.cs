using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Root.Chains.Helpers;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Villages.Commands;

/// <summary>
/// Holds its chain until no popup is open or loading, and still none after a short breath: a popup queued behind the
/// one that closed keeps the chain waiting too. The player can use the popups meanwhile, whatever the chain locked.
/// </summary>
public sealed class WaitForAllPopupsCloseCommand : Command, IWaitsForPlayer
{
    [Inject]
    public IInputLockerService InputLockerService { get; set; } = null!;

    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    [Inject]
    public PopupsConfig PopupsConfig { get; set; } = null!;

    [Inject]
    public GameRuntime Runtime { get; set; } = null!;

    public override void Execute()
    {
        if (!ViewManager.HasOpenPopupsOrLoadingInProgress)
        {
            return;
        }

        Retain();
        _ = WaitAsync();
    }

    private async Task WaitAsync()
    {
        try
        {
            do
            {
                await InputLockerService.UnlockDuringTask(WaitForNoPopupAsync, nameof(WaitForAllPopupsCloseCommand));
                await RealTimeWait.Seconds(Runtime, PopupsConfig.DelayAfterAllPopupsClosedCommandRelease);
            }
            while (ViewManager.HasOpenPopupsOrLoadingInProgress);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.LogException(exception, ReportLogTag.Village);
        }

        Release();
    }

    private async Task WaitForNoPopupAsync()
    {
        while (ViewManager.HasOpenPopupsOrLoadingInProgress)
        {
            await Runtime.NextFrame();
        }
    }
}
