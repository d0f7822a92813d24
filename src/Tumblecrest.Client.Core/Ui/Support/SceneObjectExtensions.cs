/*
 * Sets the active state of scene objects, either only when it differs or for a limited time, with
 * the switch back scheduled through SceneGameUtils.
 */
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Ui.Support;

public static class SceneObjectExtensions
{
    public static void SetActiveEx(this SceneObject sceneObject, bool value)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        if (sceneObject.ActiveSelf != value)
        {
            sceneObject.SetActive(value);
        }
    }

    /// <summary>Sets the state now and the opposite after the time, when the object is still there.</summary>
    public static void SetActiveTimeLimited(this SceneObject sceneObject, bool value, float time)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        sceneObject.SetActive(value);
        SceneGameUtils.ActivateDelayedMethod(
            () =>
            {
                if (sceneObject)
                {
                    // This sets the opposite of the value, not the state before the call: with
                    // true, an object that was already active still ends up inactive.
                    sceneObject.SetActive(!value);
                }
            },
            time);
    }
}
