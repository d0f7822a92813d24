using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Popups;

/// <summary>
/// The application's one popup manager, made from what the application root holds (its content folders and assets,
/// the server's address, the popups' art and sound) and bound once into the main context: whoever binds first (the
/// lobby's main context, or a level scene started on the bare shell) makes it, and every later caller gets the same.
/// </summary>
public static class AppPopupBindings
{
    /// <summary>The popups' own canvases sit this far apart in sorting order.</summary>
    public const int OrderStep = 10;

    /// <param name="packagesSetUpAfterBindings">The caller sets the package manager up once all its bindings exist.</param>
    public static PopupServices Bind(AppRoot root, InjectionBinder binder, bool packagesSetUpAfterBindings = false)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(binder);
        if (binder.TryGetInstance(out PopupServices bound))
        {
            return bound;
        }

        var popups = PopupBindings.Bind(binder, root.Runtime, Setup(root, binder) with { PackagesSetUpAfterBindings = packagesSetUpAfterBindings }, root.Ui.Tweens);

        // The game's input runs through the application's event system: a lock taken while a popup opens holds every
        // screen's pointer alike.
        if (root.AppObject?.GetComponent<EventSystem>() is { } events)
        {
            popups.InputBlockService.RegisterEventSystem(events);
        }

        binder.Bind<PopupServices>().ToValue(popups, inject: false).CrossContext();
        return popups;
    }

    public static PopupSetup Setup(AppRoot root, InjectionBinder binder)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(binder);

        // A failing package shows the requests' connection popup and is tried again as it says; a shell without the
        // requests' error handler (no network context bound) only logs it.
        INetworkErrorHandler downloadErrors = binder.TryGetInstance(out Network.INetworkErrorHandler connectionErrors)
            ? new ConnectionPopupDownloadErrors(root.Runtime, connectionErrors)
            : new LoggedDownloadErrors();
        return new PopupSetup(
            new ContentFolders(root.Folders),
            new ContentAddresses(root.Options.ServerAddress.ToString()),
            new AssetStoreContentHost(root.Assets),
            root.Rest,
            downloadErrors,
            new GameConfiguration { OrderStep = OrderStep })
        {
            PopupArt = PopupArt.From(root.Assets),
            SortingLayers = root.Ui.SortingLayers,
            AudioManager = root.Audio,
        };
    }

    // Without the requests' error handler a failed download is only logged.
    private sealed class LoggedDownloadErrors : INetworkErrorHandler
    {
        public Task ProcessError(string rawResult, Exception? exception)
        {
            Logger.LogWarning("[AppPopupBindings] a content download failed: " + (exception?.Message ?? rawResult));
            return Task.CompletedTask;
        }
    }
}
