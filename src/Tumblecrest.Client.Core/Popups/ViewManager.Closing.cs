/*
 * Ends a popup's life in the manager: the start of its closing is announced, then PopupClosed
 * gives back its order, swipe lock and callback, and its scene is either kept for reuse or
 * unloaded with its package.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Popups;

public sealed partial class ViewManager
{
    public void OnPopupStartClosingAnimation(ViewArgs args)
    {
        // Listeners run before the list is told, so they still find the popup in its earlier state
        // there.
        OnPopupStartClosing?.Invoke(args);
        _openedPopups.OnStartClosing(args);
    }

    public void PopupClosed(ViewArgs args)
    {
        _openedPopups.OnClosed(args);
        // Read after the popup has left the list. When no order is reported, stacking restarts at
        // 150, and the next popup normally opens at 150 + _orderStep.
        _orderValue = _openedPopups.GetLastActivePopupCanvasSoringOrder() ?? INITIAL_SORTING_ORDER;
        SwipeManager?.SetSwipeEnable(GetSwipeKey(args));
        args.Callback?.Invoke();
        Logger.Log(string.Format("Popup {0} closed", args.SceneName), ReportLogTag.Global);
        OnPopupClosed?.Invoke(args);
        VillageScreenStateTracker?.ActivityCompleted(VillageScreenActivityType.PopupOpened);
        // Without a remembered scene, TryKeepClosed returns false and only the assets are
        // released.
        var scene = _scenes.Remove(args.SceneKey, out var remembered) ? remembered : null;
        if (!TryKeepClosed(args, scene))
        {
            _ = UnloadSceneAndAssets(args, scene);
        }
    }

    private async Task UnloadSceneAndAssets(ViewArgs args, Scene? scene)
    {
        try
        {
            if (scene is { IsLoaded: true })
            {
                await _runtime.Scenes.UnloadAsync(scene);
            }

            // The assets go after the scene that was built from them.
            await _popupLoader.TryUnloadAssets(args.HasBundle, args.BundleName);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogException(exception, ReportLogTag.Bundles);
        }
    }
}
