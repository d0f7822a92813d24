using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Popups;

public sealed partial class ViewManager
{
    private readonly Dictionary<string, Task> _buildingAhead = [];

    // Popups built ahead once whose views could not be kept: asked again, they are not built only to be unloaded.
    private readonly HashSet<string> _notKeptAhead = [];

    /// <summary>
    /// Builds a popup before anyone asks for it and keeps it as a closed one is kept, so that its first request opens
    /// it unbuilt: meant for loading work, whose frames are the load's, for the popups a player is sure to meet next.
    /// Nothing is built for a popup already kept, open, loading, being built or prewarmed; one whose view cannot open
    /// again is unloaded once built, and not built ahead again. A request for the popup that comes while it is built
    /// waits for the build and opens it.
    /// </summary>
    public Task BuildAhead(ViewArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        string name = GetPopupName(args);
        string key = KeptKey(args, name);
        if (name.Length == 0 || _buildingAhead.ContainsKey(key) || _notKeptAhead.Contains(key) || IsBuiltOrShown(args, name))
        {
            return Task.CompletedTask;
        }

        var building = Build(args, key);
        if (!building.IsCompleted)
        {
            _buildingAhead[key] = building;
        }

        return building;
    }

    // A package popup is kept under its package, any other under its scene.
    private static string KeptKey(ViewArgs args, string name) => args.HasBundle ? args.BundleName : name;

    private bool IsBuiltOrShown(ViewArgs args, string name)
    {
        if (args.HasBundle ? _closedPackagePopups.Holds(args.BundleName) : _closedPopups.Holds(name))
        {
            return true;
        }

        if (_prewarmedPopups.ContainsKey(name) || FindLoadedScene(name) is not null || (_currentLoadingArgs is { } loading && loading.IsSamePopup(args)))
        {
            return true;
        }

        return _openedPopups.HasSamePopup(args);
    }

    private async Task Build(ViewArgs args, string key)
    {
        int restarts = _restarts;
        try
        {
            var result = await _popupLoader.LoadWindow(args);
            // A package popup is named by its package's scene once loaded.
            var scene = result.LoadSuccessful ? FindLoadedScene(GetPopupName(args)) : null;
            if (restarts == _restarts && TryKeepClosed(args, scene))
            {
                LayOutTexts(scene);
                return;
            }

            if (result.LoadSuccessful)
            {
                if (scene is not null && FindView(scene) is not { CanOpenAgain: true })
                {
                    _notKeptAhead.Add(key);
                }

                Logger.Log(string.Format("Popup {0} built ahead but not kept: unloaded", args.SceneName), ReportLogTag.Global);
                await UnloadSceneAndAssets(args, scene);
            }
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogException(exception, ReportLogTag.Bundles);
        }
        finally
        {
            _buildingAhead.Remove(key);
        }
    }

    // A popup's texts are laid out the first time it is drawn, each making its layout then: one built ahead lays them
    // out in its build, so that its first opening's frame makes none. Those its opening changes are laid out again
    // there, in what they made here.
    private static void LayOutTexts(Scene scene)
    {
        var labels = new List<Label>();
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(labels, includeInactive: true);
        }

        foreach (var label in labels)
        {
            _ = label.Layout;
        }
    }

    // A request for a popup being built ahead opens the built one rather than building a second.
    private Task AwaitBuildingAhead(ViewArgs args, string name) =>
        _buildingAhead.Count > 0 && _buildingAhead.TryGetValue(KeptKey(args, name), out var building) ? building : Task.CompletedTask;
}
