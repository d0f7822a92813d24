using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.UI;

/// <summary>
/// Lets the pointer hit the graphics of the canvas on its object (and of nested canvases without a raycaster of
/// their own). Disabling it makes that canvas's interface ignore the pointer.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
    /// <summary>Kept for canvases set up alike; graphics are flat, so none faces away.</summary>
    public bool IgnoreReversedGraphics { get; set; } = true;

    /// <summary>Kept for canvases set up alike; nothing outside the interface blocks the pointer.</summary>
    public RaycastBlockingObjects BlockingObjects { get; set; }

    /// <summary>Whether the raycaster that governs <paramref name="sceneObject"/>'s canvas lets it be hit.</summary>
    public static bool Allows(SceneObject sceneObject)
    {
        for (var node = sceneObject; node is not null; node = node.Parent)
        {
            var canvas = node.GetComponent<Canvas>();
            if (canvas is null || !canvas.IsActiveAndEnabled)
                continue;
            var raycaster = node.GetComponent<GraphicRaycaster>();
            if (raycaster is not null)
                return raycaster.IsActiveAndEnabled;
        }
        return false;
    }
}
