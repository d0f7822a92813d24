namespace Tumblecrest.Platform.Scenes;

/// <summary>
/// The fixed names of the object layers (<see cref="SceneObject.Layer"/>, 0 to 31) that cameras cull by; a name
/// outside the table has no layer.
/// </summary>
public static class ObjectLayers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int Tutorial = 8;

    public static int NameToLayer(string name) => name switch
    {
        "Default" => Default,
        "UI" => UI,
        "Tutorial" => Tutorial,
        _ => -1,
    };

    public static string LayerToName(int layer) => layer switch
    {
        Default => "Default",
        UI => "UI",
        Tutorial => "Tutorial",
        _ => string.Empty,
    };

    /// <summary>Puts the object and everything below it on the layer.</summary>
    public static void SetLayerRecursively(SceneObject sceneObject, int layer)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        sceneObject.Layer = layer;
        var children = sceneObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SetLayerRecursively(children[i], layer);
        }
    }
}
