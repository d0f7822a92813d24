/*
 * Follows popups through the parts of their life that hang off the manager: an analytics listener
 * carried by a request, the reset command run before a restart, and the completion source behind
 * an animation's last-frame event. Each test builds and disposes its own PopupScene, so they share
 * no state. The first two register popup kinds, show requests and run the scene until the manager
 * counts them as opened, while the last puts the component straight on the main canvas and calls
 * its event methods by hand.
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

public class PopupLifecycleExtrasTests
{
    [Fact]
    public void A_request_with_an_analytics_listener_reports_its_showing_and_its_closing()
    {
        using var scene = new PopupScene();
        scene.RegisterPopup<GamePopup>(SceneKind.GenericPopup);
        var request = PopupScene.Request(SceneKind.GenericPopup);
        var properties = new Dictionary<string, string?> { ["source"] = "shop" };
        // Both events must carry this very dictionary: the check at the end compares references,
        // so a listener that copied it would fail.
        request.AddListener(new AnalyticsPopupListener(scene.Analytics, "popup_shown", "popup_closed", properties));

        scene.Show(request);
        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.GenericPopup));
        scene.Do(() => scene.Manager.ClosePopup(SceneKind.GenericPopup));

        Assert.Equal(["popup_shown", "popup_closed"], scene.Analytics.Events.Select(e => e.Name));
        Assert.All(scene.Analytics.Events, e => Assert.Same(properties, e.Parameters));
    }

    [Fact]
    public void Resetting_before_a_restart_closes_every_popup_at_once_and_clears_the_background_locks()
    {
        using var scene = new PopupScene();
        // Only this popup gets animations, so finding nothing open straight after the reset shows
        // that closing did not wait for one to play.
        scene.RegisterPopup<GamePopup>(SceneKind.GenericPopup, PopupScene.AddAnimations);
        scene.RegisterPopup<GamePopup>(SceneKind.UpdatePopup);
        int callbacks = 0;
        scene.Show(PopupScene.Request(SceneKind.GenericPopup, () => callbacks++));
        scene.Show(PopupScene.Request(SceneKind.UpdatePopup, () => callbacks++));
        scene.RunUntil(() => scene.Manager.OpenedPopups.Popups.Count == 2);
        // This lock is left in place on purpose: the last FadeIn can only show the background if
        // the reset has dropped it.
        scene.Fade.LockFadeIn("tutorial");

        var command = new ResetViewManagerCommand { ViewManager = scene.Manager, FadeBackground = scene.Fade };
        scene.Do(command.Execute);

        Assert.Equal(2, callbacks);
        Assert.False(scene.Manager.HasOpenPopupsOrLoadingInProgress);
        Assert.False(scene.Fade.IsShown);
        scene.Fade.FadeIn(0f);
        Assert.True(scene.Fade.IsShown);
    }

    [Fact]
    public void The_last_frame_event_completes_the_awaited_source_and_a_fresh_one_takes_its_place()
    {
        using var scene = new PopupScene();
        var manager = scene.MainCanvasObject.SceneObject.CreateRectChild("Popup").AddComponent<GenericWindowsAnimationManager>();
        // Taken before the event is raised, because the property hands out a different source
        // afterwards and the completed one could no longer be reached.
        var first = manager.AnimationLastFrameCompletionSource;
        int spawned = 0;
        manager.AlbumSetCompletedRewardSpawnEvent += () => spawned++;

        manager.OnAnimationLastFrame();
        manager.OnAlbumSetCompletedRewardSpawnAnimationEvent();

        Assert.True(first.Task.IsCompletedSuccessfully);
        Assert.NotSame(first, manager.AnimationLastFrameCompletionSource);
        Assert.Equal(1, spawned);
    }
}
