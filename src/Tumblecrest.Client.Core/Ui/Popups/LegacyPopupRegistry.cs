/*
 * Keeps the popup state of a runtime in one registry, created on the first call to Of. Woke and
 * Gone maintain the list of awake popups, while the counter methods separately track open popups
 * by name and raise the first-appeared and cleared events. CanLoadScene takes the loading claim,
 * and only Woke releases it.
 */
using System.Runtime.CompilerServices;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Ui.Popups;

/// <summary>
/// What every older popup of one runtime shares: the awake popups, how many of each name are open, and the one
/// popup scene load allowed in flight.
/// </summary>
public sealed class LegacyPopupRegistry
{
    /// <summary>
    /// Weak keys let a registry go with its runtime instead of keeping it alive.
    /// </summary>
    private static readonly ConditionalWeakTable<GameRuntime, LegacyPopupRegistry> PerRuntime = new();

    private readonly Dictionary<string, int> _activePopupList = [];
    private readonly List<BasePopup> _activePopups = [];

    public event Action? OnFirstPopupAppeared;

    public event Action? OnPopupCleaered;

    public event Action<SceneObject>? OnAnyPopupOpened;

    public IReadOnlyDictionary<string, int> ActivePopupList => _activePopupList;

    public IReadOnlyList<BasePopup> ActivePopups => _activePopups;

    /// <summary>
    /// The popup that woke last; when it goes, the one before it becomes active again.
    /// </summary>
    public BasePopup? ActivePopup => _activePopups.Count > 0 ? _activePopups[^1] : null;

    public bool OverrideUseNewCanvas { get; set; }

    public bool UseWithOwnCanvas { get; set; }

    public bool IsLoadingScene { get; private set; }

    public string LoadingSceneSource { get; private set; } = string.Empty;

    public static LegacyPopupRegistry Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return PerRuntime.GetValue(runtime, static _ => new LegacyPopupRegistry());
    }

    /// <summary>Claims the one popup scene load; a second claim while one is in flight runs the callback and fails.</summary>
    public bool CanLoadScene(string source, Action? callback)
    {
        if (IsLoadingScene)
        {
            callback?.Invoke();
            return false;
        }

        LoadingSceneSource = source ?? string.Empty;
        IsLoadingScene = true;
        return true;
    }

    public void AddPopupToCounter(string name)
    {
        _activePopupList[name] = _activePopupList.TryGetValue(name, out int count) ? count + 1 : 1;
        // Count is the number of distinct names, so a second popup of the only open name raises
        // the event again, and handlers must bear repeats.
        if (_activePopupList.Count == 1)
        {
            OnFirstPopupAppeared?.Invoke();
        }
    }

    public void RemoveFromPopupCounter(string name)
    {
        if (_activePopupList.TryGetValue(name, out int count) && count > 1)
        {
            _activePopupList[name] = count - 1;
        }
        else
        {
            // The last popup of a name removes its entry rather than leaving a zero, since the
            // check below relies on the dictionary being empty.
            _activePopupList.Remove(name);
        }

        if (_activePopupList.Count == 0)
        {
            OnPopupCleaered?.Invoke();
        }
    }

    internal void Woke(BasePopup popup)
    {
        _activePopups.Add(popup);
        // Any popup waking frees the claim, whichever source took it.
        IsLoadingScene = false;
        LoadingSceneSource = string.Empty;
    }

    internal void Gone(BasePopup popup) => _activePopups.Remove(popup);

    internal void RaiseAnyPopupOpened(SceneObject popup) => OnAnyPopupOpened?.Invoke(popup);
}
