using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Core.Tests.Popups;

/// <summary>Closed popups kept switched off for their next request, and let go with the game that made them.</summary>
public class KeptPopupsTests
{
    // A popup that can open again is parked whole, out of every search of the loaded scenes, and its next request
    // opens that same view; any other is unloaded and built anew.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_closed_popup_is_kept_for_its_next_request_only_when_its_view_can_open_again(bool canOpenAgain)
    {
        using var scene = new PopupScene();
        Register(scene, canOpenAgain);
        int callbacks = 0;

        var first = Open(scene, () => callbacks++);
        scene.Do(() => scene.Manager.ClosePopup(SceneKind.GenericPopup));
        scene.Frame(2);
        var parked = scene.Runtime.Scenes.ParkedScenes;
        Assert.Equal(canOpenAgain ? 1 : 0, parked.Count);
        Assert.Null(scene.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.GenericPopup)));
        Assert.Null(scene.Runtime.Scenes.FindComponent<BasePopupView>(includeInactive: true));
        Assert.All(parked, kept => Assert.All(kept.RootObjects, root => Assert.False(root.ActiveSelf)));

        var second = Open(scene, () => callbacks++);
        Assert.True(second.SceneObject.ActiveInHierarchy);
        Assert.Empty(scene.Runtime.Scenes.ParkedScenes);
        scene.Do(() => scene.Manager.ClosePopup(SceneKind.GenericPopup));

        Assert.Equal(canOpenAgain, ReferenceEquals(first, second));
        Assert.Equal(2, callbacks);
        Assert.Equal(canOpenAgain ? 1 : 0, scene.Manager.KeptClosedCount);
    }

    // Closed while another popup covered it, a popup keeps its drawing switched off; opened again it draws as one
    // built anew, and takes input.
    [Fact]
    public void A_popup_closed_under_another_opens_again_drawing_and_taking_input()
    {
        using var scene = new PopupScene();
        Register(scene, canOpenAgain: true);
        scene.RegisterPopup<PlainPopup>(SceneKind.UpdatePopup);
        var popup = Open(scene);
        scene.Show(PopupScene.Request(SceneKind.UpdatePopup));
        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.UpdatePopup));
        Assert.True(popup.IsCurrentlyUnderOtherPopup);
        scene.Do(() => scene.Manager.ClosePopup(SceneKind.GenericPopup));
        scene.Do(() => scene.Manager.ClosePopup(SceneKind.UpdatePopup));
        scene.Frame(2);

        var again = Open(scene);

        Assert.Same(popup, again);
        Assert.False(again.IsCurrentlyUnderOtherPopup);
        Assert.All(again.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true), graphic => Assert.True(graphic.Enabled, graphic.SceneObject.Name));
        Assert.True(again.SceneObject.GetComponentInParent<GraphicRaycaster>()!.Enabled);
    }

    // A restart unloads the kept popups, and a single load (the lobby going) destroys them with the scenes it
    // replaces: nothing of them stays, and the next request builds its popup anew.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Kept_popups_go_with_a_restart_and_with_the_scenes_a_single_load_replaces(bool restart)
    {
        using var scene = new PopupScene();
        Register(scene, canOpenAgain: true);
        scene.Runtime.Scenes.Register("NextScene", next => next.CreateObject("Next"));
        var first = Open(scene);
        scene.Do(() => scene.Manager.ClosePopup(SceneKind.GenericPopup));
        var kept = scene.Runtime.Scenes.ParkedScenes.Single();

        if (restart)
        {
            scene.Do(scene.Manager.Restart);
        }
        else
        {
            scene.Do(() => scene.Runtime.Scenes.LoadAsync("NextScene", LoadSceneMode.Single));
        }

        scene.Frame(2);
        Assert.False(kept.IsLoaded);
        Assert.True(first.IsDestroyed);
        Assert.Empty(scene.Runtime.Scenes.ParkedScenes);

        var built = Open(scene);
        Assert.NotSame(first, built);
        Assert.Equal(0, scene.Manager.KeptClosedCount);
    }

    private static void Register(PopupScene scene, bool canOpenAgain)
    {
        if (canOpenAgain)
        {
            scene.RegisterPopup<ReopenablePopup>(SceneKind.GenericPopup);
        }
        else
        {
            scene.RegisterPopup<GamePopup>(SceneKind.GenericPopup);
        }
    }

    private static BaseGamePopupView Open(PopupScene scene, Action? callback = null)
    {
        scene.Show(PopupScene.Request(SceneKind.GenericPopup, callback));
        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.GenericPopup));
        return scene.OpenView<BaseGamePopupView>(SceneKind.GenericPopup)!;
    }
}
