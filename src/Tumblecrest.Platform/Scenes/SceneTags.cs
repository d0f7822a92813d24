namespace Tumblecrest.Platform.Scenes;

/// <summary>Finds active objects by their <see cref="SceneObject.Tag"/> across the loaded scenes and the kept scene.</summary>
public static class SceneTags
{
    /// <summary>The first active object with the tag, scenes in load order (the kept scene last), depth-first in child order.</summary>
    public static SceneObject? FindWithTag(this SceneLoader scenes, string tag)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        ArgumentNullException.ThrowIfNull(tag);
        var loaded = scenes.LoadedScenes;
        for (int i = 0; i < loaded.Count; i++)
        {
            if (FindIn(loaded[i], tag) is { } found)
            {
                return found;
            }
        }

        return FindIn(scenes.KeptScene, tag);
    }

    private static SceneObject? FindIn(Scene scene, string tag)
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            if (FindBelow(roots[i], tag) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static SceneObject? FindBelow(SceneObject node, string tag)
    {
        if (!node.ActiveInHierarchy)
        {
            return null;
        }

        if (node.CompareTag(tag))
        {
            return node;
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (FindBelow(children[i], tag) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
