using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Views.Utilities;

public static class SceneUtility
{
    /// <summary>The scene of the objects kept across scene loads.</summary>
    public static Scene KeptObjectsScene(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Scenes.KeptScene;
    }

    /// <summary>Every object of the scene, inactive ones too: each root and then its descendants in hierarchy order.</summary>
    public static IEnumerable<SceneObject> FindSceneObjects(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return Walk(scene);

        static IEnumerable<SceneObject> Walk(Scene scene)
        {
            var pending = new Stack<SceneObject>();
            for (int i = scene.RootObjects.Count - 1; i >= 0; i--)
            {
                pending.Push(scene.RootObjects[i]);
            }

            while (pending.Count > 0)
            {
                var next = pending.Pop();
                yield return next;
                for (int i = next.Children.Count - 1; i >= 0; i--)
                {
                    pending.Push(next.Children[i]);
                }
            }
        }
    }

    /// <summary>Appends the <typeparamref name="T"/> components of every root's tree, inactive included, root by root.</summary>
    public static void FindSceneObjectsOfType<T>(Scene scene, List<T> results, List<T> internalResults) where T : class
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(results);
        ArgumentNullException.ThrowIfNull(internalResults);
        foreach (var root in scene.RootObjects)
        {
            internalResults.Clear();
            root.GetComponentsInChildren(internalResults, includeInactive: true);
            results.AddRange(internalResults);
        }
    }

    /// <summary>The same over the active scene, then the scene of kept objects.</summary>
    public static void FindAllSceneObjectsOfType<T>(GameRuntime runtime, List<T> results, int internalCount) where T : class
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var scratch = new List<T>(internalCount);
        if (runtime.Scenes.ActiveScene is { } active)
        {
            FindSceneObjectsOfType(active, results, scratch);
        }

        FindSceneObjectsOfType(runtime.Scenes.KeptScene, results, scratch);
    }
}
