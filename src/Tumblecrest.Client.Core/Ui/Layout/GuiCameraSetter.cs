using Tumblecrest.Client.Core.App;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Layout;

/// <summary>Has the canvas on its object drawn by the interface camera.</summary>
public sealed class GuiCameraSetter : Behaviour
{
    protected override void Awake()
    {
        if (SceneObject.GetComponent<Canvas>() is { } canvas && CameraManager.Instance is { GuiCamera: { } camera })
            canvas.WorldCamera = camera;
    }
}
