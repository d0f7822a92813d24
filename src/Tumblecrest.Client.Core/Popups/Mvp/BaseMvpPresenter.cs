/*
 * Shows one popup through the view manager and turns the view's lifecycle calls into events and
 * finished tasks. Show builds a request that carries this presenter; the popup then calls
 * InitializeWithView, the opening and closing steps, and finally Reset. The async methods store a
 * wait first and start the action second, so a step that completes at once still finds it.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;

namespace Tumblecrest.Client.Core.Popups.Mvp;

/// <summary>
/// Knows which popup to open, builds its request with itself as the data, and offers awaitable showing and closing.
/// The request's callback ends the waits when the manager blocks, refuses or fails the request, so no wait is left
/// hanging.
/// </summary>
public abstract class BaseMvpPresenter(IViewManager viewManager) : IMvpPresenter, IMvpModel
{
    /// <summary>
    /// Each field holds only the latest wait of its sort. A request keeps its own references to the
    /// two opening waits, taken when it was built.
    /// </summary>
    private TaskCompletionSource<bool>? _openAnimationAwaiter;
    private TaskCompletionSource<bool>? _closeAnimationAwaiter;
    private TaskCompletionSource<bool>? _openAndWaitCloseAnimationAwaiter;

    public event Action? OpenStarted;

    public event Action? OpenCompleted;

    public event Action? CloseStarted;

    public event Action? CloseClicked;

    public event Action? CloseCompleted;

    public abstract SceneKind SceneName { get; }

    public virtual string BundleName { get; set; } = string.Empty;

    public virtual string? BundleScenePath { get; set; }

    protected IViewManager ViewManager { get; } = viewManager ?? throw new ArgumentNullException(nameof(viewManager));

    protected IMvpView? View { get; private set; }

    public void Show()
    {
        // The request reads the scene and bundle names here, so changes made to them in
        // UpdateBeforeShow do not reach it.
        var args = ModifyViewArgs<ViewArgs>(CreateViewArgs());
        UpdateBeforeShow();
        ViewManager.ShowPopup(args);
    }

    public void Close() => ViewManager.ClosePopup(SceneName);

    public void CloseImmediate() => ViewManager.ClosePopupImmediate(SceneName);

    public bool IsPopupOpened() => ViewManager.IsPopupOpened(SceneName);

    public async Task ShowAsync()
    {
        // Continuations run asynchronously so the caller's code after the await does not run
        // inside the view's lifecycle step that sets the result.
        var awaiter = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Must be set before Show, because CreateViewArgs copies it into the request's callback.
        _openAnimationAwaiter = awaiter;
        Show();
        await awaiter.Task;
    }

    public async Task CloseAsync()
    {
        var awaiter = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        _closeAnimationAwaiter = awaiter;
        Close();
        // With no popup of this kind open, no closing animation will report back, so the wait ends
        // here. If the close already finished during Close, the result is true and this call
        // changes nothing.
        if (!IsPopupOpened())
        {
            awaiter.TrySetResult(false);
        }

        await awaiter.Task;
    }

    public async Task ShowAndWaitForClose()
    {
        var closed = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Stored before ShowAsync so that one request captures both waits; a refused request then
        // ends both, and this method returns.
        _openAndWaitCloseAnimationAwaiter = closed;
        await ShowAsync();
        await closed.Task;
    }

    public virtual void OnClosePopupClick() => Close();

    public void InitializeWithView(IMvpView view)
    {
        View = view;
        ViewInitialised();
    }

    /// <summary>
    /// Forgets the view and the waits without ending them, so it belongs after
    /// CloseAnimationCompleted.
    /// </summary>
    public void Reset()
    {
        View = null;
        _openAnimationAwaiter = null;
        _closeAnimationAwaiter = null;
        _openAndWaitCloseAnimationAwaiter = null;
    }

    public void OpenAnimationCompleted() => _openAnimationAwaiter?.TrySetResult(true);

    public void CloseAnimationCompleted()
    {
        _closeAnimationAwaiter?.TrySetResult(true);
        _openAndWaitCloseAnimationAwaiter?.TrySetResult(true);
    }

    public void InvokeCloseClicked() => CloseClicked?.Invoke();

    public void InvokeOpenStarted() => OpenStarted?.Invoke();

    public void InvokeOpenCompleted() => OpenCompleted?.Invoke();

    public void InvokeCloseStarted() => CloseStarted?.Invoke();

    public void InvokeCloseCompleted() => CloseCompleted?.Invoke();

    /// <summary>
    /// The cast throws when T is a derived request type, since CreateViewArgs makes a plain
    /// ViewArgs; override this to supply such a type.
    /// </summary>
    protected virtual T ModifyViewArgs<T>(ViewArgs argsToModify) where T : ViewArgs => (T)argsToModify;

    protected virtual void UpdateBeforeShow()
    {
    }

    protected virtual void ViewInitialised()
    {
    }

    protected ViewArgs CreateViewArgs()
    {
        // Locals, not fields: the callback can run after Reset has cleared the fields or after a
        // later show has replaced them.
        var open = _openAnimationAwaiter;
        var closed = _openAndWaitCloseAnimationAwaiter;
        var args = new ViewArgs(SceneName, BundleName, () => RequestEnded(open, closed), string.Empty, this, true, true, true, null, null, true);
        args.SetBundleSceneName(BundleScenePath);
        return args;
    }

    // The manager runs a request's callback when it ends, opened or not; a wait still open then has nothing more to wait for.
    private static void RequestEnded(TaskCompletionSource<bool>? open, TaskCompletionSource<bool>? closed)
    {
        // TrySetResult leaves a wait that already ended with true as it is.
        open?.TrySetResult(false);
        closed?.TrySetResult(false);
    }
}
