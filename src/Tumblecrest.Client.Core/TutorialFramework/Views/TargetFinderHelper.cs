using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.TutorialFramework.Views;

/// <summary>Finds the objects a tutorial points at, by slash-separated paths of names across the loaded scenes.</summary>
public static class TargetFinderHelper
{
    private const char Separator = '/';
    private const char Wildcard = '*';

    /// <summary>
    /// The first root of that name in each loaded scene (in load order) is searched below with the remaining names,
    /// depth-first with backtracking; a name ending in "*" matches every child whose name starts with what precedes it.
    /// </summary>
    public static SceneObject? FindObjectByPath(GameRuntime runtime, string path)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(path);
        string[] elements = path.Split(Separator);
        var scenes = runtime.Scenes.LoadedScenes;
        for (int i = 0; i < scenes.Count; i++)
        {
            var root = FirstRootNamed(scenes[i], elements[0]);
            if (root is not null && FindBelow(root, elements, 1) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The names from <paramref name="relative"/> (or the top ancestor when it is not above) down to the target.</summary>
    public static string GetRelativePath(SceneObject target, SceneObject relative)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.Parent is null || ReferenceEquals(target, relative)
            ? target.Name
            : GetRelativePath(target.Parent, relative) + Separator + target.Name;
    }

    /// <summary>The component on the first active object carrying the tag; none when no object has it or it lacks one.</summary>
    public static T? FindComponentByTag<T>(GameRuntime runtime, string tag) where T : class
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Scenes.FindWithTag(tag)?.GetComponent<T>();
    }

    private static SceneObject? FirstRootNamed(Scene scene, string name)
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].Name == name && !roots[i].IsDestroyed)
            {
                return roots[i];
            }
        }

        return null;
    }

    private static SceneObject? FindBelow(SceneObject parent, string[] elements, int index)
    {
        if (index >= elements.Length)
        {
            return parent;
        }

        string element = elements[index];
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.IsDestroyed && Matches(child.Name, element) && FindBelow(child, elements, index + 1) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static bool Matches(string name, string element)
    {
        if (name == element)
        {
            return true;
        }

        return element.Length > 0 && element[^1] == Wildcard
            && name.StartsWith(element.TrimEnd(Wildcard), StringComparison.Ordinal);
    }
}
