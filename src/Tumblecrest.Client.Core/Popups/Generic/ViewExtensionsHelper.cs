/*
 * Turns the out-of-space event of a resource cache into a popup: CheckInit hooks OnNotEnoughSpace
 * to the cache, and each raise then builds popup arguments and shows them through the injected
 * view manager.
 */
using Tumblecrest.Client.Core.Resources;

namespace Tumblecrest.Client.Core.Popups.Generic;

/// <summary>Tells the player when the content caches find the device full.</summary>
public sealed class ViewExtensionsHelper
{
    public const string NotEnoughSpaceTitle = "SAVING ERROR!";
    public const string NotEnoughSpaceText = "Device has no free memory. Application behaviour can be unpredictable. Please close application and free memory";

    private readonly IViewManager _viewManager;

    public ViewExtensionsHelper(IViewManager viewManager)
    {
        _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
    }

    /// <summary>Safe to call again: each cache stays subscribed once.</summary>
    public void CheckInit(BaseResourceCache cache)
    {
        ArgumentNullException.ThrowIfNull(cache);
        // Removing first does nothing for a new cache; for a known one it prevents a second popup
        // per event.
        cache.NotEnoughSpaceEvent -= OnNotEnoughSpace;
        cache.NotEnoughSpaceEvent += OnNotEnoughSpace;
    }

    public void OnNotEnoughSpace() =>
        ViewExtensions.Show(_viewManager, ViewExtensions.CreateArguments(null)
            .SetTitle(NotEnoughSpaceTitle)
            .SetText(NotEnoughSpaceText)
            .SetTextToConfirm("Ok"));
}
