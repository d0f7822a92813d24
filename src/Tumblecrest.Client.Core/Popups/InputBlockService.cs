/*
 * Keeps two collections of keys, locks and running unlocks, and derives from them one on or off
 * state for the registered event systems. Lock, Unlock and UnlockDuringTask change the keys and
 * then call Apply, which writes the state to the systems. The view manager's events drive it:
 * opening start takes a key that opened or a failed load gives back, and closing start takes one
 * that closed gives back. A popup that asks for it also holds an unlock for as long as the manager
 * reports it open.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Popups;

/// <summary>
/// Named input locks: while any key is held the registered event systems are off, except while an unlock-during-task
/// runs (a popup that asks to stay usable). Every key is recorded and released exactly, also keys taken while input
/// is held unlocked and the keys of tasks that fail. It follows the popup manager by itself: input is locked while a
/// popup opens and while it closes, and released however the opening ends.
/// </summary>
public sealed class InputBlockService : IInputLockerService
{
    private readonly GameRuntime _runtime;
    private readonly IViewManager _viewManager;
    private readonly HashSet<string> _locks = new(StringComparer.Ordinal);
    /// <summary>
    /// A list and not a set, so that two tasks may use the same key and the unlock lasts until both
    /// end.
    /// </summary>
    private readonly List<string> _unlocksDuringTask = [];
    private readonly List<EventSystem> _eventSystems = [];

    public InputBlockService(GameRuntime runtime, IViewManager viewManager)
    {
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        _viewManager.OnPopupStartOpening -= OnPopupStartOpening;
        _viewManager.OnPopupStartOpening += OnPopupStartOpening;
        _viewManager.OnPopupOpened -= OnPopupOpened;
        _viewManager.OnPopupOpened += OnPopupOpened;
        _viewManager.OnPopupStartClosing -= OnPopupStartClosing;
        _viewManager.OnPopupStartClosing += OnPopupStartClosing;
        _viewManager.OnPopupClosed -= OnPopupClosed;
        _viewManager.OnPopupClosed += OnPopupClosed;
        // The failure event belongs to ViewManager and not to the interface; without it a failed
        // load would leave the opening key held and input off.
        if (_viewManager is ViewManager manager)
        {
            manager.OnPopupLoadFailed -= OnPopupLoadFailed;
            manager.OnPopupLoadFailed += OnPopupLoadFailed;
        }

        Instance = this;
    }

    /// <summary>The last service made; components that are not injected reach it here.</summary>
    public static InputBlockService? Instance
    {
        get => Slot.Instance;
        private set => Slot.Instance = value;
    }

    /// <summary>
    /// One running unlock outweighs any number of locks: 2 locks and 1 unlock give false, and when
    /// the unlock ends the 2 locks count again.
    /// </summary>
    public bool IsInputLocked => _locks.Count > 0 && _unlocksDuringTask.Count == 0;

    public IReadOnlyCollection<string> Locks => _locks;

    /// <summary>
    /// Keys are not counted: a key taken twice is released by a single Unlock, so independent users
    /// need different keys.
    /// </summary>
    public void Lock(string key)
    {
        if (_locks.Add(key))
        {
            Apply();
        }
    }

    public void Unlock(string key)
    {
        if (_locks.Remove(key))
        {
            Apply();
        }
    }

    public async Task UnlockDuringTask(Func<Task> task, string key)
    {
        ArgumentNullException.ThrowIfNull(task);
        Logger.Log("[Input Unlock during task: " + key, ReportLogTag.Global);
        _unlocksDuringTask.Add(key);
        Apply();
        try
        {
            await task();
        }
        finally
        {
            _unlocksDuringTask.Remove(key);
            Apply();
        }
    }

    public void RegisterEventSystem(EventSystem eventSystem)
    {
        if (_eventSystems.Contains(eventSystem))
        {
            return;
        }

        _eventSystems.Add(eventSystem);
        // A system that joins during a lock is switched off at once; otherwise its own state is
        // left as it was.
        if (IsInputLocked)
        {
            eventSystem.Enabled = false;
        }
    }

    public void UnregisterEventSystem(EventSystem eventSystem) => _eventSystems.Remove(eventSystem);

    /// <summary>
    /// Scene name and suffix form the key, for example UpdatePopup_Opening, so popups of one scene
    /// kind share their keys.
    /// </summary>
    private static string Key(ViewArgs args, string suffix) => args.SceneName + suffix;

    private void Apply()
    {
        bool enabled = !IsInputLocked;
        // Counts down because RemoveAt shifts only the later entries, which have been handled by
        // then.
        for (int i = _eventSystems.Count - 1; i >= 0; i--)
        {
            if (!_eventSystems[i])
            {
                _eventSystems.RemoveAt(i);
                continue;
            }

            _eventSystems[i].Enabled = enabled;
        }
    }

    private void OnPopupStartOpening(ViewArgs args) => Lock(Key(args, "_Opening"));

    private void OnPopupLoadFailed(ViewArgs args) => Unlock(Key(args, "_Opening"));

    private void OnPopupOpened(ViewArgs args, BasePopupView view)
    {
        Unlock(Key(args, "_Opening"));
        if (args.UnlockInputDuringPopup)
        {
            // Not awaited: the call runs up to its first wait, so the unlock is recorded before
            // this handler returns. It ends when the frame-by-frame check no longer finds the
            // popup open.
            _ = UnlockDuringTask(() => WhilePopupOpen(args.SceneName), Key(args, "_Opened"));
        }
    }

    private void OnPopupStartClosing(ViewArgs args) => Lock(Key(args, "_Closing"));

    private void OnPopupClosed(ViewArgs args) => Unlock(Key(args, "_Closing"));

    private async Task WhilePopupOpen(SceneKind sceneName)
    {
        while (_viewManager.IsPopupOpened(sceneName))
        {
            await _runtime.NextFrame();
        }
    }

    /// <summary>
    /// The holder comes from the current AppScope, so Instance depends on which scope is current.
    /// </summary>
    private static InstanceSlot Slot => AppScope.Current.Get<InstanceSlot>();

    private sealed class InstanceSlot
    {
        public InputBlockService? Instance;
    }
}
