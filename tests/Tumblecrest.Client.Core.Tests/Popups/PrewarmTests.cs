/*
 * Covers loading a popup ahead of its request: showing it while it still loads, a prewarm that
 * fails, and unloading one that is no longer wanted. Calls to the manager go through scene.Do, and
 * the test then runs frames until the returned task or the popup is ready. PrewarmedPopups and the
 * runtime's loaded scenes show whether anything was left behind.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Core.Tests.Popups;

public class PrewarmTests
{
    [Fact]
    public void A_popup_shown_while_its_prewarm_loads_opens_as_soon_as_it_is_ready_and_a_second_show_loads_anew()
    {
        using var scene = new PopupScene();
        int builds = 0;
        // Runs each time the popup's scene is built, so the counter tells a reused popup from one
        // loaded anew.
        scene.RegisterPopup<PrewarmablePopup>(SceneKind.GenericPopup, _ => builds++);
        Task prewarm = null!;
        scene.Do(() =>
        {
            prewarm = scene.Manager.PrewarmPopupLoad(PopupScene.Request(SceneKind.GenericPopup));
            // Asks again while the first load is still running. Together with the show below that
            // makes three requests for one popup, yet only one build is allowed.
            _ = scene.Manager.PrewarmPopupLoad(PopupScene.Request(SceneKind.GenericPopup));
        });
        scene.Show(PopupScene.Request(SceneKind.GenericPopup));
        Assert.False(prewarm.IsCompleted);

        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.GenericPopup));
        Assert.Equal(1, builds);
        // False is also the flag's starting value, so this holds whether the popup was restored
        // after hiding or never hidden at all.
        Assert.False(scene.OpenView<PrewarmablePopup>(SceneKind.GenericPopup)!.IsPrewarmHidden);
        Assert.Empty(scene.Manager.PrewarmedPopups);

        scene.Do(() => scene.Manager.ClosePopupImmediate(SceneKind.GenericPopup));
        // The first show used up the prewarmed popup, so this one has to load its own and takes
        // the count from 1 to 2.
        scene.Show(PopupScene.Request(SceneKind.GenericPopup));
        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.GenericPopup));
        Assert.Equal(2, builds);
    }

    [Fact]
    public void A_failed_prewarm_is_forgotten_so_a_later_show_loads_the_popup_normally()
    {
        using var scene = new PopupScene();
        // PlainPopup does not implement IPrewarmableMvpView, which makes it the popup for the
        // failing case.
        scene.RegisterPopup<PlainPopup>(SceneKind.GenericPopup);
        Task prewarm = null!;
        scene.Do(() => prewarm = scene.Manager.PrewarmPopupLoad(PopupScene.Request(SceneKind.GenericPopup)));
        // IsCompleted is true for a failed task too, so this wait ends on the failure without
        // throwing it.
        scene.RunUntil(() => prewarm.IsCompleted);
        scene.Frame(2);
        Assert.Empty(scene.Manager.PrewarmedPopups);
        Assert.False(scene.Runtime.Scenes.IsLoaded(SceneKind.GenericPopup.ToString()));

        scene.Show(PopupScene.Request(SceneKind.GenericPopup));
        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.GenericPopup));
    }

    [Fact]
    public void Unloading_a_prewarmed_popup_drops_its_scene_and_an_unknown_one_is_an_error()
    {
        using var scene = new PopupScene();
        scene.RegisterPopup<PrewarmablePopup>(SceneKind.GenericPopup);
        Task prewarm = null!;
        scene.Do(() => prewarm = scene.Manager.PrewarmPopupLoad(PopupScene.Request(SceneKind.GenericPopup)));
        scene.RunUntil(() => prewarm.IsCompleted);
        // Makes sure the scene is there first, so that its absence further down can only come from
        // the unload.
        Assert.True(scene.Runtime.Scenes.IsLoaded(SceneKind.GenericPopup.ToString()));

        Task unload = null!;
        scene.Do(() => unload = scene.Manager.UnloadPrewarmedPopup(SceneKind.GenericPopup, null, null));
        scene.RunUntil(() => unload.IsCompleted);
        Assert.False(scene.Runtime.Scenes.IsLoaded(SceneKind.GenericPopup.ToString()));

        Task missing = null!;
        scene.Do(() => missing = scene.Manager.UnloadPrewarmedPopup(SceneKind.UpdatePopup, null, null));
        // The error arrives in the returned task, not as a throw inside Do. Task.Exception wraps
        // it in an AggregateException, hence the look at the inner one.
        Assert.IsType<KeyNotFoundException>(missing.Exception?.InnerException);
    }
}
