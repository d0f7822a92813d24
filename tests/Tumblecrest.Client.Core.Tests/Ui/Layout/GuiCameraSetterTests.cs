/*
 * Checks that GuiCameraSetter hands the interface camera of CameraManager to its canvas, and
 * leaves the canvas alone when the manager has no such camera. One scene covers both cases, so the
 * order of the setup steps decides which case a canvas meets.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Ui.Layout;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Platform.World;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Ui.Layout;

public sealed class GuiCameraSetterTests : IDisposable
{
    private readonly SceneTest _game = new(SceneTestOptions.RoundNumbers with { InstallProcessServices = true });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_canvas_is_drawn_by_the_interface_camera_and_keeps_its_own_when_there_is_none()
    {
        Canvas? drawn = null, kept = null;
        Camera? gui = null, own = null;
        _game.OnMainThread(() =>
        {
            var manager = _game.Scene.CreateObject("Cameras").AddComponent<CameraManager>();
            kept = _game.Root.CreateRectChild("Kept").AddComponent<Canvas>();
            own = _game.Scene.CreateObject("Own").AddComponent<Camera>();
            kept.WorldCamera = own;
            // This setter must be added before GuiCamera is assigned below, or the canvas would no
            // longer meet the case without a camera. Its own camera must also survive the later
            // assignment.
            kept.SceneObject.AddComponent<GuiCameraSetter>();

            gui = _game.Scene.CreateObject("Gui").AddComponent<Camera>();
            manager.GuiCamera = gui;
            var node = _game.Root.CreateRectChild("Drawn");
            drawn = node.AddComponent<Canvas>();
            node.AddComponent<GuiCameraSetter>();
        });

        Assert.Same(gui, drawn!.WorldCamera);
        Assert.Same(own, kept!.WorldCamera);
    }
}
