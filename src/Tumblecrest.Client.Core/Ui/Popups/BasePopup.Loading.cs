/*
 * Loads popup scenes by name and can pass the popup inside an object to start with. LoadSceneAsync
 * does the loading; LoadScene awaits it, and LoadSceneAsyncAndInit adds a routine that polls the
 * operation and then calls Init. The claim behind CanLoadScene lives in the runtime's
 * LegacyPopupRegistry, and the load methods do not ask for it themselves.
 */
using System.Collections;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Ui.Popups;

public abstract partial class BasePopup
{
    public static BasePopup? ActivePopupOf(GameRuntime runtime) => LegacyPopupRegistry.Of(runtime).ActivePopup;

    public static bool CanLoadScene(GameRuntime runtime, string source, Action? callback) =>
        LegacyPopupRegistry.Of(runtime).CanLoadScene(source, callback);

    public static SceneOperation LoadSceneAsync(GameRuntime runtime, string sceneName, LoadSceneMode mode = LoadSceneMode.Additive)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Scenes.LoadAsync(sceneName, mode);
    }

    /// <summary>Loads the scene, then, a frame after it is in, hands the first <typeparamref name="T"/> in it the object.</summary>
    public static SceneOperation LoadSceneAsyncAndInit<T>(GameRuntime runtime, string sceneName, object? initObject, LoadSceneMode mode = LoadSceneMode.Additive)
        where T : BasePopup
    {
        var operation = LoadSceneAsync(runtime, sceneName, mode);
        // Init runs from this routine, at least one end of frame after IsDone, so a finished
        // operation does not mean the popup has its object.
        runtime.Routines.Start(InitWhenLoaded<T>(runtime, operation, initObject));
        return operation;
    }

    public static async Task LoadScene(GameRuntime runtime, string sceneName, LoadSceneMode mode = LoadSceneMode.Additive) =>
        await LoadSceneAsync(runtime, sceneName, mode);

    private static IEnumerator InitWhenLoaded<T>(GameRuntime runtime, SceneOperation operation, object? initObject)
        where T : BasePopup
    {
        while (!operation.IsDone)
        {
            yield return WaitForEndOfFrame.Instance;
        }

        yield return WaitForEndOfFrame.Instance;
        // The search goes by type alone; when it finds none, the object is dropped silently.
        runtime.Scenes.FindComponent<T>()?.Init(initObject);
    }
}
