using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.SceneObjects;

/// <summary>The general utilities that need the scene; those that need none are in the foundation's <c>GeneralUtils</c>.</summary>
public static class SceneGeneralUtils
{
    /// <summary>
    /// An action that runs <paramref name="action"/> only while the component and its object still exist, so a callback
    /// that outlives its view (a late answer, a finished tween) does nothing instead of touching a destroyed object.
    /// </summary>
    public static Action SafeAction(Behaviour? component, Action? action) => () =>
    {
        if (action is not null && component && component!.SceneObject)
            action();
    };
}
