/*
 * Checks the sorting orders given to popup canvases and the locking of input under the main
 * canvas. The theory calls ApplyCanvasSetUp directly on a hand-built canvas with one nested
 * canvas, while the last test opens two popups through the manager to see the order left by one
 * feed the next.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Core.Tests.Popups;

public class CanvasSetUpTests
{
    /// <summary>
    /// An order of 150 with a nested 3 gives 150 and 153, and 153 is returned. A marker of 900
    /// replaces the 150, so the nested canvas gets 903. With no main canvas the call returns 0 and
    /// changes neither order.
    /// </summary>
    [Theory]
    [InlineData(false, 150, 3, null, 150, 153)]
    [InlineData(false, 150, 0, null, 150, 150)]
    [InlineData(false, 150, 3, 900, 900, 903)]
    [InlineData(true, 150, 3, null, 0, 0)]
    public void The_popup_canvas_is_stacked_from_the_order_with_nested_canvases_as_offsets(
        bool withoutMainCanvas, int order, int childOrder, int? marker, int expectedCanvas, int expectedMax)
    {
        using var scene = new PopupScene();
        if (withoutMainCanvas)
        {
            scene.MainCanvasObject.SceneObject.Destroy();
            // A frame runs after Destroy, so the set-up below is called with the main canvas gone.
            scene.Frame();
        }

        var popup = scene.Scene.CreateCanvas("Popup");
        if (marker is { } fixedOrder)
        {
            popup.SceneObject.AddComponent<CanvasSortingOrderOverrideMarker>().SortingOrder = fixedOrder;
        }

        var child = popup.SceneObject.CreateRectChild("Child");
        // Switched off on purpose: a nested canvas on an inactive object must be offset and
        // counted too.
        child.SetActive(false);
        var nested = child.AddComponent<Canvas>();
        nested.OverrideSorting = true;
        nested.SortingOrder = childOrder;

        int max = ViewExtensions.ApplyCanvasSetUp(popup, order, useCanvasScaler: true);

        Assert.Equal(expectedMax, max);
        Assert.Equal(withoutMainCanvas ? 0 : expectedCanvas, popup.SortingOrder);
        Assert.Equal(withoutMainCanvas ? childOrder : expectedMax, nested.SortingOrder);
    }

    [Fact]
    public void Locking_the_hud_buttons_switches_every_raycaster_under_the_main_canvas_inactive_ones_too()
    {
        using var scene = new PopupScene();
        var hidden = scene.MainCanvasObject.SceneObject.CreateRectChild("Hidden");
        var raycaster = hidden.AddComponent<GraphicRaycaster>();
        // Switched off before the lock, so a search of active objects alone would miss this
        // raycaster.
        hidden.SetActive(false);
        var main = MainCanvas.Of(scene.Runtime)!;

        main.LockHUDButtons(true);
        Assert.False(raycaster.Enabled);
        Assert.False(main.Raycaster!.Enabled);
        main.LockHUDButtons(false);
        Assert.True(raycaster.Enabled);
    }

    [Fact]
    public void A_popup_canvas_set_up_raises_the_order_of_the_next_popup_above_its_nested_canvases()
    {
        using var scene = new PopupScene();
        // The nested canvas is added while the popup is built, so it is already there when the
        // popup's canvas is set up and its 25 counts towards the highest order.
        scene.RegisterPopup<PlainPopup>(SceneKind.GenericPopup, view =>
        {
            var nested = view.SceneObject.CreateRectChild("Overlay").AddComponent<Canvas>();
            nested.OverrideSorting = true;
            nested.SortingOrder = 25;
        });
        scene.RegisterPopup<PlainPopup>(SceneKind.UpdatePopup);
        scene.Show(PopupScene.Request(SceneKind.GenericPopup));
        scene.Show(PopupScene.Request(SceneKind.UpdatePopup));
        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.UpdatePopup));

        // The second popup has to clear the first one's order plus the nested 25, and the
        // manager's counter and the canvas must agree on the result.
        Assert.Equal(195, scene.Manager.OrderValue);
        Assert.Equal(195, scene.Manager.OpenedPopups.Popups[1].Canvas!.SortingOrder);
    }
}
