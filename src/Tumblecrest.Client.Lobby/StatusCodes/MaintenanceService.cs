using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.StatusCodes;

/// <summary>
/// Holds the player on the maintenance popup while the server answers 503: each showing lasts at least
/// <see cref="MaintenanceConstants.DelayBetweenRequests"/> and until the player closes it, then the request that met
/// the 503 goes again. Its success ends maintenance and restarts the game. The flag stays across restarts, as the
/// service lives as long as the main context.
/// </summary>
public sealed class MaintenanceService : IMaintenanceService
{
    private static readonly TimeSpan DelayBetweenRequests = TimeSpan.FromMilliseconds(MaintenanceConstants.DelayBetweenRequests);

    private readonly MaintenanceModeFinishedSignal _finished;
    private readonly IViewManager _viewManager;
    private readonly INetworkContext _network;
    private readonly IGameRestarter _restarter;

    public MaintenanceService(MaintenanceModeFinishedSignal finished, IViewManager viewManager, INetworkContext network, IGameRestarter restarter)
    {
        _finished = finished ?? throw new ArgumentNullException(nameof(finished));
        _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        _network = network ?? throw new ArgumentNullException(nameof(network));
        _restarter = restarter ?? throw new ArgumentNullException(nameof(restarter));
    }

    public bool IsMaintenanceMode { get; private set; }

    /// <summary>The popup's content; the close action ends one showing of it.</summary>
    public static GenericPopupArguments CreatePopupArguments(Action closeAction) =>
        new(
            closeAction,
            cancelAction: null,
            successAction: null,
            MaintenanceConstants.RetryButtonText,
            cancelButtonText: null,
            MaintenanceConstants.Title,
            MaintenanceConstants.Text,
            GenericPopupContentFlags.Title,
            GenericPopupButtonsKind.Green,
            GenericPopupRibbonKind.Error);

    public void EnableMaintenance(BaseNetworkRequest lastRequest)
    {
        ArgumentNullException.ThrowIfNull(lastRequest);
        if (IsMaintenanceMode)
        {
            return;
        }

        IsMaintenanceMode = true;
        _ = RunAsync(lastRequest);
    }

    private async Task RunAsync(BaseNetworkRequest request)
    {
        try
        {
            do
            {
                await ShowAndWaitAsync();
            }
            while (!await request.SendAsync());

            IsMaintenanceMode = false;
            _finished.Dispatch();
            _restarter.Restart();
        }
        catch (Exception exception)
        {
            // A loop that broke must not keep every later 503 from reaching the player.
            IsMaintenanceMode = false;
            Logger.LogException(exception, ReportLogTag.Networking);
        }
    }

    private async Task ShowAndWaitAsync()
    {
        var closed = new TaskCompletionSource();
        var delay = _network.Scheduler.DelayAsync(DelayBetweenRequests);
        var args = CreatePopupArguments(() => closed.TrySetResult());
        _viewManager.ShowPopup(new ViewArgs(
            ViewExtensions.SceneFor(args),
            bundleName: string.Empty,
            args.CloseAction,
            source: string.Empty,
            args,
            deleteSceneComponents: true,
            applyCanvasSettings: true,
            canBeOnlyOne: true,
            highlightHudStats: null,
            startClosing: null,
            unlockInputDuringPopup: true));
        await Task.WhenAll(delay, closed.Task);
    }
}
