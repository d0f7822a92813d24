/*
 * Hands the arguments of ShowPopup straight to the one view it was built with. Closing, restarting
 * and resetting do nothing, and the state queries give fixed answers, so no call here depends on
 * an earlier one. Event subscriptions are kept only to be counted.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;

namespace Tumblecrest.Client.Core.StandIns;

/// <summary>Drives one popup view that already sits in an open scene, without loading, queueing or a stack.</summary>
public sealed class ViewManagerMock(BasePopupView popupView) : IViewManager
{
    private readonly BasePopupView _popupView = popupView;

    public event Action<ViewArgs, BasePopupView>? OnPopupOpened;

    public event Action<ViewArgs>? OnPopupClosed;

    public event Action<ViewArgs>? OnPopupStartClosing;

    public event Action<ViewArgs>? OnPopupStartOpening;

    public event Action<ViewArgs>? OnPopupBlocked;

    public int OrderValue => 0;

    public bool HasOpenPopupsOrLoadingInProgress => false;

    /// <summary>
    /// Stays false after ShowPopup as well, so code that waits for a popup to open or close cannot
    /// learn it from here.
    /// </summary>
    public bool IsAnyPopupOpened => false;

    /// <summary>Kept so the subscriptions are visible; the mock never raises its events.</summary>
    public int SubscriberCount =>
        (OnPopupOpened?.GetInvocationList().Length ?? 0) + (OnPopupClosed?.GetInvocationList().Length ?? 0)
        + (OnPopupStartClosing?.GetInvocationList().Length ?? 0) + (OnPopupStartOpening?.GetInvocationList().Length ?? 0)
        + (OnPopupBlocked?.GetInvocationList().Length ?? 0);

    /// <summary>
    /// The arguments reach the same view whichever popup they describe. Neither OnPopupStartOpening
    /// nor OnPopupOpened follows, so work that hangs on those events does not run.
    /// </summary>
    public void ShowPopup(ViewArgs args) => _popupView.SetData(args);

    public void Restart()
    {
    }

    public void CloseAllPopups()
    {
    }

    public void ClosePopup(SceneKind sceneName)
    {
    }

    public void ClosePopupImmediate(SceneKind sceneName)
    {
    }

    public void CloseAllPopupsImmediate()
    {
    }

    public void Reset()
    {
    }

    public bool IsPopupOpened(SceneKind sceneName) => false;

    public bool IsPopupEnqueued(SceneKind sceneName) => false;

    public bool IsVariants(SceneKind skinned, SceneKind basic) => false;

    /// <summary>
    /// The task is already complete, so a caller that awaits it goes on without a pause although
    /// nothing was loaded.
    /// </summary>
    public Task PrewarmPopupLoad(ViewArgs args) => Task.CompletedTask;

    public Task UnloadPrewarmedPopup(SceneKind sceneName, string? bundleName, string? bundlePath) => Task.CompletedTask;

    public bool IsLastOpened(ViewArgs args) => false;
}
