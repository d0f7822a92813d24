/*
 * Loads popups before they are requested and keeps them, by popup name, in _prewarmedPopups.
 * PrewarmPopupLoad registers an entry, loads the scene and completes the entry's awaiter;
 * LoadAndOpen finds the entry and lets ShowPrewarmed wait for it and open the popup.
 * UnloadPrewarmedPopup drops one that is no longer wanted.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Core.Popups;

public sealed partial class ViewManager
{
    /// <summary>
    /// The live dictionary, so it also lists entries still loading, whose PopupScene is not set
    /// yet.
    /// </summary>
    public IReadOnlyDictionary<string, PrewarmPopupLoadedData> PrewarmedPopups => _prewarmedPopups;

    public async Task PrewarmPopupLoad(ViewArgs args)
    {
        string name = GetPopupName(args);
        if (name.Length == 0)
        {
            Logger.LogError("SceneName and BundleScenePath both null. Can't load scene!", ReportLogTag.Bundles);
            return;
        }

        if (_prewarmedPopups.ContainsKey(name))
        {
            return;
        }

        var entry = new PrewarmPopupLoadedData();
        // Registered before the load is awaited, so that a second prewarm returns at once and a
        // request arriving meanwhile waits for this load instead of starting its own.
        _prewarmedPopups[name] = entry;
        var result = await _popupLoader.LoadWindow(args);
        // The name is read again because loading can name a package popup's scene; the entry stays
        // under the name computed before.
        var scene = result.LoadSuccessful ? FindLoadedScene(GetPopupName(args)) : null;
        if (scene is null)
        {
            FailPrewarm(name, entry, "missing scene " + name);
            await _popupLoader.TryUnloadAssets(args.HasBundle, args.BundleName);
            return;
        }

        var view = FindView(scene);
        if (view is IPrewarmableMvpView prewarmable)
        {
            view.SetData(args);
            entry.PopupScene = scene;
            entry.PopupView = view;
            prewarmable.PrewarmLoadDone();
            // Completed last, since a waiting ShowPrewarmed may go on at once and needs the view
            // ready.
            entry.PrewarmTaskAwaiter.TrySetResult(true);
            return;
        }

        FailPrewarm(name, entry, string.Format(scene.RootCount == 0 ? "Incorect loading flow {0}" : "No valid popup view {0}", args.SceneName));
        await _runtime.Scenes.UnloadAsync(scene);
        await _popupLoader.TryUnloadAssets(args.HasBundle, args.BundleName);
    }

    public async Task UnloadPrewarmedPopup(SceneKind sceneName, string? bundleName, string? bundlePath)
    {
        // Must give the same key as GetPopupName gave when prewarming: the path if there is one,
        // else the scene kind. Default without a path gives an empty name, which is never
        // registered, and so throws below.
        string name = bundlePath ?? (sceneName == SceneKind.Default ? string.Empty : sceneName.ToString());
        if (!_prewarmedPopups.TryGetValue(name, out var entry))
        {
            throw new KeyNotFoundException("[ViewManager] no prewarmed popup " + name);
        }

        if (entry.PopupScene is { IsLoaded: true } scene)
        {
            await _runtime.Scenes.UnloadAsync(scene);
        }

        _prewarmedPopups.Remove(name);
        await _popupLoader.TryUnloadAssets(!string.IsNullOrEmpty(bundleName), bundleName);
    }

    private void FailPrewarm(string name, PrewarmPopupLoadedData entry, string message)
    {
        // Cancelling wakes a waiting ShowPrewarmed, which turns it into a failed request.
        entry.PrewarmTaskAwaiter.TrySetCanceled();
        _prewarmedPopups.Remove(name);
        Logger.LogError(message, ReportLogTag.Bundles);
    }

    private async Task ShowPrewarmed(ViewArgs args, string name, PrewarmPopupLoadedData entry, int restarts)
    {
        bool succeeded;
        try
        {
            succeeded = await entry.PrewarmTaskAwaiter.Task;
        }
        catch (OperationCanceledException)
        {
            succeeded = false;
        }

        if (restarts != _restarts)
        {
            // The flow that asked for it is gone; the prewarmed scene stays for whoever asks next.
            return;
        }

        // The entry may have been removed or replaced during the wait, so it must still be the
        // same instance. FailLoad is enough here, as Complete has not yet put a scene into _scenes
        // for this request.
        if (!succeeded || !_prewarmedPopups.TryGetValue(name, out var current) || !ReferenceEquals(current, entry))
        {
            FailLoad(args);
            return;
        }

        entry.PrewarmableMvpView?.RestoreAfterPrewarmLoad();
        await Complete(args);
        // Complete has recorded the scene in _scenes, so an opened popup now closes like any
        // other. The entry also goes when Complete ended in FailWiring, and the next request loads
        // normally.
        _prewarmedPopups.Remove(name);
    }
}
