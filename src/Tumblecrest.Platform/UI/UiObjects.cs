using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.UI;

/// <summary>Shortcuts for building interface trees: objects placed by a <see cref="RectTransform"/>.</summary>
public static class UiObjects
{
    public static SceneObject CreateRectChild(this SceneObject parent, string name) => parent.CreateChild(name, new RectTransform());

    public static SceneObject CreateRectObject(this Scene scene, string name) => scene.CreateObject(name, new RectTransform());

    /// <summary>A screen-space canvas with the portrait reference scaler and a raycaster, as a root of the scene.</summary>
    public static Canvas CreateCanvas(this Scene scene, string name, int sortingOrder = 0)
    {
        var root = scene.CreateRectObject(name);
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    public static RectTransform Rect(this SceneObject sceneObject) => sceneObject.Transform as RectTransform
        ?? throw new InvalidOperationException("[UiObjects] " + sceneObject.Name + " has no rect transform");
}
