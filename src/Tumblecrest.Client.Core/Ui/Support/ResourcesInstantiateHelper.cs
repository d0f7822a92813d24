/*
 * Loads a built-in template by path, instantiates it through the runtime and, on request, keeps
 * the copy's object across scene loads.
 */
using Tumblecrest.Client.Core.Ui.Faders;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Ui.Support;

public static class ResourcesInstantiateHelper
{
    /// <summary>Instantiates the built-in template at the path; none, with an error logged, when there is none.</summary>
    public static T? InstantiatePrefab<T>(GameRuntime runtime, IBuiltInResources resources, string path, bool dontDestroyOnLoad)
        where T : Behaviour
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(resources);
        if (resources.Load<Template<T>>(path) is not { } template)
        {
            Logger.LogError("Can't find prefab at path " + path + "!", ReportLogTag.Global);
            // Callers must handle null here: a failed load is logged rather than thrown, whereas a
            // null runtime or resources argument throws.
            return null;
        }

        var copy = runtime.Instantiate(template);
        if (dontDestroyOnLoad)
        {
            copy.SceneObject.KeepAcrossSceneLoads();
        }

        return copy;
    }
}
