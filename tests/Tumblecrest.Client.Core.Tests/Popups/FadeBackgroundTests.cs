/*
 * Follows the shared fade background and the drawing of covered popups while popups open, close
 * and restart. Most tests register popups, show them through the manager and wait with RunUntil
 * until they count as opened, then read the sorting order, alpha and enabled flags. The last one
 * calls RendererDisabler directly, to pin down which enabled states come back after a hide.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Core.Visuals.AnimatedButtons;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Core.Tests.Popups;

public class FadeBackgroundTests
{
    [Fact]
    public void The_background_follows_the_topmost_popup_that_uses_it_and_fades_out_with_the_last()
    {
        using var scene = new PopupScene();
        scene.RegisterPopup<GamePopup>(SceneKind.GenericPopup);
        scene.RegisterPopup<GamePopup>(SceneKind.UpdatePopup);
        // PlainPopup stands for a popup that does not use the background, so opening it on top
        // must leave the fade where it is.
        scene.RegisterPopup<PlainPopup>(SceneKind.BuildMenu);
        Assert.False(scene.Fade.IsShown);

        scene.Show(PopupScene.Request(SceneKind.GenericPopup));
        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.GenericPopup));
        // A few more frames run before the alpha is read, so that it has reached its final value.
        scene.Frame(5);
        Assert.True(scene.Fade.IsShown);
        Assert.Equal(FadeBackground.DefaultAlpha, scene.Fade.Alpha, 3);
        Assert.Equal(159, scene.Fade.FadeCanvas!.SortingOrder);

        var upper = PopupScene.Request(SceneKind.UpdatePopup);
        // An alpha set on the request takes the place of DefaultAlpha while that popup is the one
        // the background follows.
        upper.BackgroundAlpha = 0.5f;
        scene.Show(upper);
        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.UpdatePopup));
        scene.Frame(5);
        // The background moves up with the popup it follows, from 159 to 169, which puts it over
        // the first popup and under the second.
        Assert.Equal(169, scene.Fade.FadeCanvas.SortingOrder);
        Assert.Equal(0.5f, scene.Fade.Alpha, 3);

        scene.Show(PopupScene.Request(SceneKind.BuildMenu));
        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.BuildMenu));
        Assert.Equal(169, scene.Fade.FadeCanvas.SortingOrder);
        scene.Do(() => scene.Manager.ClosePopupImmediate(SceneKind.BuildMenu));

        scene.Do(() => scene.Manager.ClosePopupImmediate(SceneKind.UpdatePopup));
        // With the upper popup gone the background drops back to 159 behind the remaining one
        // instead of fading out.
        Assert.Equal(159, scene.Fade.FadeCanvas.SortingOrder);
        Assert.True(scene.Fade.IsShown);

        scene.Do(() => scene.Manager.ClosePopupImmediate(SceneKind.GenericPopup));
        Assert.False(scene.Fade.IsShown);
        Assert.Equal(0f, scene.Fade.Alpha);
    }

    [Fact]
    public void A_fade_out_lock_keeps_the_background_after_the_last_popup_and_restart_forgets_popups_without_callbacks()
    {
        using var scene = new PopupScene();
        scene.RegisterPopup<GamePopup>(SceneKind.GenericPopup);
        scene.RegisterPopup<GamePopup>(SceneKind.UpdatePopup);
        int callbacks = 0;
        scene.Show(PopupScene.Request(SceneKind.GenericPopup, () => callbacks++));
        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.GenericPopup));
        // The lock is held under a key, and the unlock below passes the same one.
        scene.Fade.LockFadeOut(FadeLockInteractionConstants.OutOfMovesFailSequence);
        scene.Do(() => scene.Manager.ClosePopupImmediate(SceneKind.GenericPopup));
        scene.Frame(5);
        Assert.True(scene.Fade.IsShown);
        scene.Fade.UnlockFadeOut(FadeLockInteractionConstants.OutOfMovesFailSequence);
        // Unlocking does not itself start the fade-out that the lock held back; the background is
        // still shown when the next popups are requested.
        Assert.True(scene.Fade.IsShown);

        scene.Show(PopupScene.Request(SceneKind.GenericPopup, () => callbacks++));
        scene.Show(PopupScene.Request(SceneKind.UpdatePopup, () => callbacks++));
        // Both popups must be open before the restart, so that it has two pending callbacks to
        // drop.
        scene.RunUntil(() => scene.Manager.OpenedPopups.Popups.Count == 2);
        scene.Do(scene.Manager.Restart);

        Assert.False(scene.Manager.IsAnyPopupOpened);
        Assert.False(scene.Fade.IsShown);
        // The one callback comes from the popup closed before the restart; the two popups open
        // during it add none.
        Assert.Equal(1, callbacks);
    }

    [Fact]
    public void A_covered_newer_popup_stops_drawing_until_it_is_on_top_again_and_closes_at_once_while_covered()
    {
        using var scene = new PopupScene();
        scene.RegisterPopup<GamePopup>(SceneKind.GenericPopup, PopupScene.AddAnimations);
        scene.RegisterPopup<GamePopup>(SceneKind.UpdatePopup);
        scene.Show(PopupScene.Request(SceneKind.GenericPopup));
        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.GenericPopup));
        var lower = scene.OpenView<GamePopup>(SceneKind.GenericPopup)!;
        var panel = lower.SceneObject.Find("Panel")!.GetComponent<Image>()!;
        var close = lower.ClosePopupButton!.SceneObject.GetComponent<Image>()!;
        // Switched off before the popup is covered, so the later check can tell a restored state
        // from everything simply being switched on.
        close.Enabled = false;

        scene.Show(PopupScene.Request(SceneKind.UpdatePopup));
        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.UpdatePopup));
        Assert.True(lower.IsCurrentlyUnderOtherPopup);
        Assert.False(panel.Enabled);
        Assert.False(lower.SceneObject.GetComponent<GraphicRaycaster>()!.Enabled);

        scene.Do(() => scene.Manager.ClosePopupImmediate(SceneKind.UpdatePopup));
        Assert.True(panel.Enabled);
        Assert.False(close.Enabled);
        Assert.True(lower.SceneObject.GetComponent<GraphicRaycaster>()!.Enabled);

        scene.Show(PopupScene.Request(SceneKind.UpdatePopup));
        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.UpdatePopup));
        // This is the ordinary close on a popup that has animations. Covered by another, it must
        // not wait for them, hence the check straight after with no frames run in between.
        scene.Do(() => scene.Manager.ClosePopup(SceneKind.GenericPopup));
        Assert.False(scene.Manager.IsPopupOpened(SceneKind.GenericPopup));
    }

    [Fact]
    public void The_renderer_disabler_restores_the_states_of_the_first_hide()
    {
        using var scene = new PopupScene();
        var root = scene.MainCanvasObject.SceneObject.CreateRectChild("Group");
        var shown = root.CreateRectChild("Shown").AddComponent<Image>();
        var hidden = root.CreateRectChild("Hidden").AddComponent<Image>();
        hidden.Enabled = false;

        RendererDisabler.DisableRenderers(root.Transform);
        // Enabled between two hides: the second hide must not save this newer state over the
        // first. Enabling then gives shown its true and hidden its false from before the first
        // hide.
        hidden.Enabled = true;
        RendererDisabler.DisableRenderers(root.Transform);
        Assert.False(shown.Enabled);
        RendererDisabler.EnableRenderers(root.Transform);

        Assert.True(shown.Enabled);
        Assert.False(hidden.Enabled);
        Assert.False(RendererDisabler.IsDisabled(root.Transform));
        // A null root has to be accepted without an exception.
        RendererDisabler.DisableRenderers(null);
    }
}
