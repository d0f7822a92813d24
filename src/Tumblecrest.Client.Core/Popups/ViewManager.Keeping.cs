using System.Diagnostics.CodeAnalysis;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Popups;

public sealed partial class ViewManager
{
    /// <summary>
    /// Parks a closed popup's scene, switched off, instead of unloading it: only a scene whose view can open again, and
    /// only while its roots are all on but the view's own object, which its closing switched off, so that switching them
    /// all on again gives the popup as it was built. A popup from a package keeps its package held while its scene is
    /// kept, and lets it go with the scene however the scene goes.
    /// </summary>
    private bool TryKeepClosed(ViewArgs args, [NotNullWhen(true)] Scene? scene)
    {
        if (scene is not { IsLoaded: true } || FindView(scene) is not { CanOpenAgain: true } view)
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

        if (name.Length == 0 || (args.HasBundle && !_popupLoader.HoldsAsLoaded(args.BundleName)) || !_runtime.Scenes.Park(scene))
        {
            return false;
        }

        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].SetActive(false);
        }

        view.Clear();
        if (args.HasBundle)
        {
            HoldPackageWhileKept(scene, args.BundleName);
            _closedPackagePopups.Put(args.BundleName, scene);
        }
        else
        {
            _closedPopups.Put(name, scene);
        }

        return true;
    }

    // The kept scene of a package popup, when there is one and its package is still the one it was built from; a kept
    // scene whose package was updated or let go in the meantime is unloaded with it, for the request to load anew.
    private async Task<Scene?> TakeKept(ViewArgs args, string name)
    {
        if (!args.HasBundle)
        {
            return name.Length > 0 ? _closedPopups.Take(name) : null;
        }

        if (_closedPackagePopups.Take(args.BundleName) is not { } kept)
        {
            return null;
        }

        if (_popupLoader.HoldsAsLoaded(args.BundleName))
        {
            return kept;
        }

        _keptPackages.Remove(kept);
        await UnloadSceneAndAssets(args, kept);
        return null;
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
            _keptPackages.Remove(scene);
            await UnloadSceneAndAssets(args, scene);
            return true;
        }

        if (!scene.IsLoaded || FindView(scene) is not { } view || !_runtime.Scenes.Unpark(scene))
        {
            return false;
        }

        // Open again, the popup holds its package as an opened one does, till it closes.
        _keptPackages.Remove(scene);
        if (args.HasBundle)
        {
            args.SetBundleSceneName(scene.Name);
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

    // The scene loader tells of every scene it unloads, a parked one too (a restart's unload, a single load): the
    // manager listens only while it keeps a package popup.
    private void HoldPackageWhileKept(Scene scene, string bundleName)
    {
        if (_keptPackages.Count == 0)
        {
            _runtime.Scenes.SceneUnloaded += ReleaseKeptPackage;
        }

        _keptPackages[scene] = bundleName;
    }

    private void ReleaseKeptPackage(Scene scene)
    {
        if (!_keptPackages.Remove(scene, out string? bundleName))
        {
            return;
        }

        if (_keptPackages.Count == 0)
        {
            _runtime.Scenes.SceneUnloaded -= ReleaseKeptPackage;
        }

        _ = ReleasePackage(bundleName);
    }

    private async Task ReleasePackage(string bundleName)
    {
        try
        {
            await _popupLoader.TryUnloadAssets(true, bundleName);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogException(exception, ReportLogTag.Bundles);
        }
    }
}
