using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.Composition;

/// <summary>
/// The component that holds a scene's context. Views find their context through it; when it is destroyed (its scene
/// unloaded) the context is removed.
/// </summary>
public class ContextView : Behaviour
{
    public Context? Context { get; set; }

    /// <summary>
    /// The context a view under the object belongs to: the nearest context view above it, a context view among the
    /// roots of its scene, or the main context among the kept objects.
    /// </summary>
    public static Context? FindContextFor(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        for (var node = sceneObject; node is not null; node = node.Parent)
        {
            if (node.GetComponent<ContextView>()?.Context is { IsRemoved: false } own)
            {
                return own;
            }
        }

        if (sceneObject.Scene is { } scene && FindAmongRoots(scene) is { } sceneContext)
        {
            return sceneContext;
        }

        return FindMainContext(sceneObject.Runtime.Scenes);
    }

    /// <summary>The main context of a runtime: the first live, parentless context anywhere among the kept objects.</summary>
    public static Context? FindMainContext(SceneLoader scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        var views = new List<ContextView>();
        foreach (var root in scenes.KeptScene.RootObjects)
        {
            views.Clear();
            root.GetComponentsInChildren(views, includeInactive: true);
            foreach (var view in views)
            {
                if (view.Context is { IsRemoved: false, IsMain: true } main)
                {
                    return main;
                }
            }
        }

        return null;
    }

    // A hook rather than OnDestroy, so a derived view that overrides OnDestroy cannot leave its context behind.
    private protected override void AfterDestroy()
    {
        if (Context is { IsRemoved: false } context)
        {
            context.Remove();
        }
    }

    private static Context? FindAmongRoots(Scene scene)
    {
        foreach (var root in scene.RootObjects)
        {
            if (root.GetComponent<ContextView>()?.Context is { IsRemoved: false } context)
            {
                return context;
            }
        }

        return null;
    }
}
