using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.Extensions;

public static class SceneObjectExtensions
{
    /// <summary>Gives the object and all its descendants the layer, depth first.</summary>
    public static void SetLayerRecursively(this SceneObject sceneObject, int layer)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        sceneObject.Layer = layer;
        foreach (var child in sceneObject.Children)
        {
            child.SetLayerRecursively(layer);
        }
    }

    public static void SetLayerRecursively(this Transform transform, int layer)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.SceneObject.SetLayerRecursively(layer);
    }

    /// <summary>An empty child with a clean local placement on the parent's layer.</summary>
    public static SceneObject CreateChild(this Transform parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var child = parent.SceneObject.CreateChild(name);
        child.Transform.ResetLocal();
        child.Layer = parent.SceneObject.Layer;
        return child;
    }
}
