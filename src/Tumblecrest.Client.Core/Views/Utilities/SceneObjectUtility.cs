using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Views.Utilities;

public static class SceneObjectUtility
{
    /// <summary>Wakes the components of an inactive object by switching it on and off again; an active object is left alone.</summary>
    public static void AssureAwake(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        if (sceneObject.ActiveSelf)
        {
            return;
        }

        sceneObject.SetActive(true);
        sceneObject.SetActive(false);
    }
}
