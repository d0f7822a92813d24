using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Powerups;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Level.Board.Powerups;

/// <summary>
/// Shows one view for each power-up object the engine has on the board: taken from a pool per kind (the one
/// returned last first) or built from the kind's template, placed on its cell, and pooled again when it goes.
/// It lives as long as the level scene and never unsubscribes.
/// </summary>
public sealed class PowerupViewsCreator
{
    private readonly IClientCorePowerupEvents _clientEvents;
    private readonly ITileGrid _tileGrid;
    private readonly PowerupsViewSettings _viewSettings;
    private readonly IBlastRestartDispatcher _restartDispatcher;
    private readonly Dictionary<PowerupType, Stack<PowerupView>> _viewPool = [];
    private readonly Dictionary<uint, PowerupViewEntry> _activeViewEntries = [];
    private readonly HashSet<PowerupType> _reportedMissing = [];

    public PowerupViewsCreator(IClientCorePowerupEvents clientEvents, ITileGrid tileGrid, PowerupsViewSettings viewSettings, IBlastRestartDispatcher restartDispatcher)
    {
        _clientEvents = clientEvents ?? throw new ArgumentNullException(nameof(clientEvents));
        _tileGrid = tileGrid ?? throw new ArgumentNullException(nameof(tileGrid));
        _viewSettings = viewSettings ?? throw new ArgumentNullException(nameof(viewSettings));
        _restartDispatcher = restartDispatcher ?? throw new ArgumentNullException(nameof(restartDispatcher));
        _clientEvents.SpawnPowerupEvent += OnSpawnPowerup;
        _clientEvents.DespawnPowerupEvent += OnDespawnPowerup;
        _clientEvents.StartDisappearPowerupEvent += OnStartDisappearPowerup;
        _restartDispatcher.RestartEvent += OnRestart;
    }

    /// <summary>The view shown for a live power-up object, if any.</summary>
    public PowerupView? GetActiveView(uint powerupId) => _activeViewEntries.TryGetValue(powerupId, out var entry) ? entry.View : null;

    public int IdleCount(PowerupType type) => _viewPool.TryGetValue(type, out var stack) ? stack.Count : 0;

    private void OnSpawnPowerup(ActivePowerupObject powerup)
    {
        if (_activeViewEntries.ContainsKey(powerup.Id))
        {
            return;
        }

        var view = TakeView(powerup.PowerupType);
        if (view is null)
        {
            return;
        }

        var position = powerup.CustomViewPosition ?? new WorldPosition(powerup.StartPosition);
        view.Transform.Position = GridUtils.EnginePosToWorldPos(_tileGrid.GridData.Tilemap, position, 1, 1);
        view.SceneObject.SetActive(true);
        view.Activate(powerup);
        _activeViewEntries.Add(powerup.Id, new PowerupViewEntry(view, powerup.PowerupType));
    }

    private void OnStartDisappearPowerup(ActivePowerupObject powerup)
    {
        if (_activeViewEntries.TryGetValue(powerup.Id, out var entry))
        {
            entry.View.StartDeactivate(powerup);
        }
    }

    private void OnDespawnPowerup(ActivePowerupObject powerup)
    {
        if (!_activeViewEntries.Remove(powerup.Id, out var entry))
        {
            return;
        }

        entry.View.SceneObject.SetActive(false);
        Push(powerup.PowerupType, entry.View);
    }

    // Views stay switched on here; each is switched on again and placed when it is next taken for a spawn.
    private void OnRestart()
    {
        foreach (var pair in _activeViewEntries)
        {
            Push(pair.Value.Type, pair.Value.View);
        }

        _activeViewEntries.Clear();
    }

    private PowerupView? TakeView(PowerupType type)
    {
        if (_viewPool.TryGetValue(type, out var stack) && stack.Count > 0)
        {
            return stack.Pop();
        }

        var prefab = _viewSettings.GetPrefab(type);
        if (prefab?.Template is not { } template)
        {
            ReportMissing(type, prefab is null ? "has no view template" : "has a view that carries only timings");
            return null;
        }

        var container = _tileGrid.GridData.BlocksContainer;
        var view = container.Runtime.Instantiate(template, container);
        view.Init(_tileGrid.BlockInitContext);
        return view;
    }

    private void Push(PowerupType type, PowerupView view)
    {
        if (!_viewPool.TryGetValue(type, out var stack))
        {
            stack = new Stack<PowerupView>();
            _viewPool.Add(type, stack);
        }

        stack.Push(view);
    }

    // Nothing is shown for such a power-up; the engine still plays it, so one line per kind is enough.
    private void ReportMissing(PowerupType type, string problem)
    {
        if (_reportedMissing.Add(type))
        {
            Logger.LogError("[PowerupViewsCreator] the power-up " + type + " " + problem + "; it is played without a view", ReportLogTag.BlastEngine);
        }
    }
}
