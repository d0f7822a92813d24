/*
 * Keeps the open popups in opening order and passes each change to the views and listeners.
 * AddNewPopup covers the old top and adds the new one; a closing popup reports OnStartClosing and
 * then OnClosed, which removes it and uncovers the one below. The close operations only ask the
 * views to close and leave the list alone, so entries go when OnClosed is called, or all at once
 * in Restart. Listeners are called in the order they were added.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Popups;

/// <summary>
/// The stack of open popups, top last. Tells the covered and uncovered views and its listeners about every change.
/// A popup is found by its request object, never by its kind, except by the two close-by-kind operations.
/// </summary>
public sealed class OpenedPopupsList(IOpenedPopupsListener[] listeners)
{
    /// <summary>
    /// A copy of the given array, so AddListener can extend it; null gives an empty list.
    /// </summary>
    private readonly List<IOpenedPopupsListener> _listeners = [.. listeners ?? []];
    private readonly List<PopupData> _openedPopups = [];

    public bool HasOpenPopups => _openedPopups.Count > 0;

    /// <summary>
    /// The live list, not a snapshot: it changes as popups open and close.
    /// </summary>
    public IReadOnlyList<PopupData> Popups => _openedPopups;

    /// <summary>Tells the listener about every change from now on, after the listeners already there.</summary>
    public void AddListener(IOpenedPopupsListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    public void Restart()
    {
        // Loops over a copy because clearing a view may change the stack. Listeners get one
        // OnRestart instead of a removal call per popup.
        foreach (var popup in _openedPopups.ToArray())
        {
            popup.View.Clear();
        }

        _openedPopups.Clear();
        foreach (var listener in _listeners)
        {
            listener.OnRestart();
        }
    }

    public bool HasSamePopup(ViewArgs args) => _openedPopups.Exists(popup => popup.Args.IsSamePopup(args));

    // Asked every frame while a popup that lets input through is open: a loop, not a capturing predicate.
    public bool HasOpenedPopup(SceneKind sceneName)
    {
        foreach (var popup in _openedPopups)
        {
            if (popup.Args.SceneName == sceneName)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// With two popups of one kind open, the lower one is asked to close; with none, nothing
    /// happens.
    /// </summary>
    public void ClosePopup(SceneKind sceneName) => FindOldest(sceneName)?.View.TryClosePopup();

    public void ClosePopupImmediate(SceneKind sceneName) => FindOldest(sceneName)?.View.CloseWithoutAnimation();

    public void CloseAllPopups()
    {
        // Goes from the top down and checks the index again, since a close can remove entries at
        // once. With three open, if closing index 2 removes two of them, index 1 is skipped and
        // index 0 is still closed.
        for (int i = _openedPopups.Count - 1; i >= 0; i--)
        {
            if (i < _openedPopups.Count)
            {
                _openedPopups[i].View.TryClosePopup();
            }
        }
    }

    public void CloseAllPopupsImmediate()
    {
        for (int i = _openedPopups.Count - 1; i >= 0; i--)
        {
            if (i < _openedPopups.Count)
            {
                _openedPopups[i].View.CloseWithoutAnimation();
            }
        }
    }

    public void AddNewPopup(ViewArgs args, BasePopupView view, Canvas? canvas, Canvas? targetForOverrideCanvas)
    {
        if (_openedPopups.Count > 0)
        {
            // The old top is told while it is still last in the list.
            _openedPopups[^1].View.OnOtherPopupOpenedAbove();
        }

        var popup = new PopupData(args, view, canvas, targetForOverrideCanvas);
        foreach (var listener in _listeners)
        {
            // Listeners see the stack without the new popup, so the last entry they get is the one
            // being covered.
            listener.OnBeforeAddNewPopup(popup, _openedPopups);
        }

        _openedPopups.Add(popup);
    }

    public void OnStartClosing(ViewArgs args)
    {
        var popup = Find(args);
        if (popup is null)
        {
            Logger.LogError("[OpenedPopupsList] StartClosing. can't find data for: " + args, ReportLogTag.UI);
            return;
        }

        foreach (var listener in _listeners)
        {
            listener.OnStartClosing(popup, _openedPopups);
        }
    }

    public void OnClosed(ViewArgs args)
    {
        var popup = Find(args);
        if (popup is null)
        {
            Logger.LogError("[OpenedPopupsList] can't find data for: " + args, ReportLogTag.UI);
            return;
        }

        // Drops other entries whose view tests false, so the new top chosen below has a usable
        // view. The closing popup is kept for now even if its own view tests false, which also
        // guarantees that the list is not empty at the next step.
        for (int i = _openedPopups.Count - 1; i >= 0; i--)
        {
            if (!_openedPopups[i].View && !ReferenceEquals(_openedPopups[i], popup))
            {
                _openedPopups.RemoveAt(i);
            }
        }

        // Read before the removal to learn whether the top itself is closing. With A below B,
        // closing B tells A it is active again; closing A leaves B on top and no view is told.
        var top = _openedPopups[^1];
        _openedPopups.Remove(popup);
        if (ReferenceEquals(top, popup) && _openedPopups.Count > 0)
        {
            var newTop = _openedPopups[^1];
            newTop.View.OnBecameTopActivePopup();
            foreach (var listener in _listeners)
            {
                listener.OnBecameActivePopup(newTop, _openedPopups);
            }
        }

        // Comes after the new top was announced, with the closed popup already gone from the list.
        foreach (var listener in _listeners)
        {
            listener.OnAfterRemovedPopup(popup, _openedPopups);
        }
    }

    /// <summary>
    /// Null has two causes: no popup is open, or the top one has no canvas.
    /// </summary>
    public int? GetLastActivePopupCanvasSoringOrder() =>
        _openedPopups.Count == 0 ? null : _openedPopups[^1].Canvas?.SortingOrder;

    /// <summary>
    /// Compares request objects, so a second request for the same scene does not count as the open
    /// one.
    /// </summary>
    public bool IsLastOpened(ViewArgs args) => _openedPopups.Count > 0 && ReferenceEquals(_openedPopups[^1].Args, args);

    private PopupData? Find(ViewArgs args) => _openedPopups.Find(popup => ReferenceEquals(popup.Args, args));

    private PopupData? FindOldest(SceneKind sceneName) => _openedPopups.Find(popup => popup.Args.SceneName == sceneName);
}
