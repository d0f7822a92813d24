using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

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
    private readonly InjectionBinder _binder;
    private readonly INetworkContext _network;
    private readonly IGameRestarter _restarter;

    // The popup manager is asked for when the popup is shown, not when the service is made: the service is made with
    // the network's status handlers at start-up, before the first scene with popups has bound its manager.
    public MaintenanceService(MaintenanceModeFinishedSignal finished, InjectionBinder binder, INetworkContext network, IGameRestarter restarter)
    {
        _finished = finished ?? throw new ArgumentNullException(nameof(finished));
        _binder = binder ?? throw new ArgumentNullException(nameof(binder));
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
        _binder.GetInstance<IViewManager>().ShowPopup(new ViewArgs(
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
