using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Core.Tests.Popups;

/// <summary>Popups built before their first request and kept, for that request to open them unbuilt.</summary>
public class BuiltAheadPopupsTests
{
    // Built ahead, a popup is kept as a closed one: switched off, out of the loaded scenes, no request's slot taken. Its
    // first request, made after the build or while it runs, opens that one build, drawing and taking input.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_popup_built_ahead_opens_unbuilt_on_its_first_request(bool askedWhileBuilding)
    {
        using var scene = new PopupScene();
        int builds = 0;
        scene.RegisterPopup<ReopenablePopup>(SceneKind.GenericPopup, _ => builds++);
        var building = scene.Do(() => scene.Manager.BuildAhead(ViewArgs.ToBuildAhead(SceneKind.GenericPopup)));
        if (!askedWhileBuilding)
        {
            scene.RunUntil(() => building.IsCompleted);
            var kept = Assert.Single(scene.Runtime.Scenes.ParkedScenes);
            Assert.All(kept.RootObjects, root => Assert.False(root.ActiveSelf));
            Assert.Null(scene.Runtime.Scenes.FindComponent<BasePopupView>(includeInactive: true));
            Assert.False(scene.Manager.HasOpenPopupsOrLoadingInProgress);
            Assert.Equal(1, scene.Manager.KeptClosedCount);
        }

        int callbacks = 0;
        var popup = Open(scene, () => callbacks++);

        Assert.Equal(1, builds);
        Assert.Empty(scene.Runtime.Scenes.ParkedScenes);
        Assert.True(popup.SceneObject.ActiveInHierarchy);
        Assert.All(popup.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true), graphic => Assert.True(graphic.Enabled, graphic.SceneObject.Name));
        Assert.True(popup.SceneObject.GetComponentInParent<GraphicRaycaster>()!.Enabled);
        scene.Do(() => scene.Manager.ClosePopup(SceneKind.GenericPopup));
        Assert.Equal(1, callbacks);
        Assert.Same(popup, Open(scene));
        Assert.Equal(1, builds);
    }

    // Nothing is built ahead for a popup that is open or kept already, and a popup whose view cannot open again is
    // unloaded once built and not built ahead again: its requests build it as ever.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Nothing_is_built_ahead_twice_nor_kept_that_cannot_open_again(bool canOpenAgain)
    {
        using var scene = new PopupScene();
        int builds = 0;
        if (canOpenAgain)
        {
            scene.RegisterPopup<ReopenablePopup>(SceneKind.GenericPopup, _ => builds++);
        }
        else
        {
            scene.RegisterPopup<GamePopup>(SceneKind.GenericPopup, _ => builds++);
        }

        var popup = canOpenAgain ? Open(scene) : null;
        BuildAhead(scene);
        Assert.Equal(1, builds);
        scene.Do(() => scene.Manager.ClosePopup(SceneKind.GenericPopup));
        scene.Frame(2);
        BuildAhead(scene);
        BuildAhead(scene);

        Assert.Equal(1, builds);
        Assert.Equal(canOpenAgain ? 1 : 0, scene.Runtime.Scenes.ParkedScenes.Count);
        Assert.Null(scene.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.GenericPopup)));
        var opened = Open(scene);
        Assert.Equal(canOpenAgain, ReferenceEquals(popup, opened));
        Assert.Equal(canOpenAgain ? 1 : 2, builds);
    }

    // A restart while a popup is built ahead: the build is unloaded, nothing is kept, and the next request builds anew.
    [Fact]
    public void A_popup_built_ahead_across_a_restart_is_unloaded()
    {
        using var scene = new PopupScene();
        int builds = 0;
        scene.RegisterPopup<ReopenablePopup>(SceneKind.GenericPopup, _ => builds++);
        var building = scene.Do(() => scene.Manager.BuildAhead(ViewArgs.ToBuildAhead(SceneKind.GenericPopup)));
        scene.Do(scene.Manager.Restart);
        scene.RunUntil(() => building.IsCompleted);
        scene.Frame(2);

        Assert.Empty(scene.Runtime.Scenes.ParkedScenes);
        Assert.Null(scene.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.GenericPopup)));
        Assert.Equal(0, scene.Manager.KeptClosedCount);
        Open(scene);
        Assert.Equal(2, builds);
    }

    private static void BuildAhead(PopupScene scene)
    {
        var building = scene.Do(() => scene.Manager.BuildAhead(ViewArgs.ToBuildAhead(SceneKind.GenericPopup)));
        scene.RunUntil(() => building.IsCompleted);
        scene.Frame(2);
    }

    private static BaseGamePopupView Open(PopupScene scene, Action? callback = null)
    {
        scene.Show(PopupScene.Request(SceneKind.GenericPopup, callback));
        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.GenericPopup));
        return scene.OpenView<BaseGamePopupView>(SceneKind.GenericPopup)!;
    }
}
