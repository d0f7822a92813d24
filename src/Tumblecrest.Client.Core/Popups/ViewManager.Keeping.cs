using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Popups;

public sealed partial class ViewManager
{
    /// <summary>
    /// Parks a closed popup's scene, switched off, instead of unloading it: only a scene built into the game whose view
    /// can open again, and only while its roots are all on but the view's own object, which its closing switched off,
    /// so that switching them all on again gives the popup as it was built.
    /// </summary>
    private bool TryKeepClosed(ViewArgs args, Scene? scene)
    {
        if (args.HasBundle || scene is not { IsLoaded: true } || FindView(scene) is not { CanOpenAgain: true } view)
        {
            return false;
        }

        string name = GetPopupName(args);
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            if (!roots[i].ActiveSelf && !ReferenceEquals(roots[i], view.SceneObject))
            {
                return false;
            }
        }

        if (name.Length == 0 || !_runtime.Scenes.Park(scene))
        {
            return false;
        }

        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].SetActive(false);
        }

        view.Clear();
        _closedPopups.Put(name, scene);
        return true;
    }

    /// <summary>
    /// Opens a kept popup in the next frame, never inside the call that asked for it, as a load never opens one there.
    /// False when its scene went in the meantime: the request then loads the popup anew.
    /// </summary>
    private async Task<bool> ShowKept(ViewArgs args, Scene scene, int restarts)
    {
        await _runtime.NextFrame();
        if (restarts != _restarts)
        {
            Logger.Log(string.Format("Popup {0} asked for before a restart: left unopened", args.SceneName), ReportLogTag.Global);
            await UnloadSceneAndAssets(args, scene);
            return true;
        }

        if (!scene.IsLoaded || FindView(scene) is not { } view || !_runtime.Scenes.Unpark(scene))
        {
            return false;
        }

        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].SetActive(true);
        }

        view.SceneObject.SetActive(true);
        view.PrepareToOpenAgain();
        await Complete(args);
        return true;
    }
}
