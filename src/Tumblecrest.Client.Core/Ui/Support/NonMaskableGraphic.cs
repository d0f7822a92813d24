using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Support;

/// <summary>Lets the graphic on its object draw whole over the masks above it, as badges that stick out of a list do.</summary>
public sealed class NonMaskableGraphic : Behaviour
{
    protected override void Awake()
    {
        if (SceneObject.GetComponent<Graphic>() is { } graphic)
        {
            graphic.Maskable = false;
        }
    }
}
