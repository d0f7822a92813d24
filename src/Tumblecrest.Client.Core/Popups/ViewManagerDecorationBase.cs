/*
 * Forwards the whole popup manager contract through the ViewManager property, which has to be set
 * before any other member is used. As the base is itself an IViewManager, decorators can be
 * stacked, and a call then travels from the outermost one inwards until an override stops or
 * alters it. Calls the wrapped manager makes on itself do not pass through the overrides here.
 */
using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Core.Popups;

/// <summary>
/// The base of the popup manager's decorators: every member goes to the wrapped manager unchanged, event
/// subscriptions included, so a decorator overrides only what it changes.
/// </summary>
public abstract class ViewManagerDecorationBase : IViewManager
{
    /// <summary>
    /// Null until the property is first set; the setter refuses null, so once wrapped it cannot
    /// become unwrapped again.
    /// </summary>
    private IViewManager? _viewManager;

    /// <summary>
    /// The forwarding members read this property, not the field, so an override of it redirects
    /// them all. Reading it too early throws InvalidOperationException instead of a bare null
    /// reference failure.
    /// </summary>
    public virtual IViewManager ViewManager
    {
        get => _viewManager ?? throw new InvalidOperationException("[ViewManagerDecorationBase] no popup manager is wrapped yet");
        set => _viewManager = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// No handler is kept here: add and remove act on whichever manager is wrapped at that moment.
    /// Wrap first, then subscribe, and unsubscribe while the same manager is still wrapped.
    /// </summary>
    public virtual event Action<ViewArgs, BasePopupView>? OnPopupOpened
    {
        add => ViewManager.OnPopupOpened += value;
        remove => ViewManager.OnPopupOpened -= value;
    }

    public virtual event Action<ViewArgs>? OnPopupClosed
    {
        add => ViewManager.OnPopupClosed += value;
        remove => ViewManager.OnPopupClosed -= value;
    }

    public virtual event Action<ViewArgs>? OnPopupStartClosing
    {
        add => ViewManager.OnPopupStartClosing += value;
        remove => ViewManager.OnPopupStartClosing -= value;
    }

    public virtual event Action<ViewArgs>? OnPopupStartOpening
    {
        add => ViewManager.OnPopupStartOpening += value;
        remove => ViewManager.OnPopupStartOpening -= value;
    }

    public virtual event Action<ViewArgs>? OnPopupBlocked
    {
        add => ViewManager.OnPopupBlocked += value;
        remove => ViewManager.OnPopupBlocked -= value;
    }

    public virtual int OrderValue => ViewManager.OrderValue;

    public virtual bool HasOpenPopupsOrLoadingInProgress => ViewManager.HasOpenPopupsOrLoadingInProgress;

    public virtual bool IsAnyPopupOpened => ViewManager.IsAnyPopupOpened;

    public virtual void ShowPopup(ViewArgs args) => ViewManager.ShowPopup(args);

    public virtual void Restart() => ViewManager.Restart();

    public virtual void CloseAllPopups() => ViewManager.CloseAllPopups();

    public virtual void ClosePopup(SceneKind sceneName) => ViewManager.ClosePopup(sceneName);

    public virtual void ClosePopupImmediate(SceneKind sceneName) => ViewManager.ClosePopupImmediate(sceneName);

    public virtual void CloseAllPopupsImmediate() => ViewManager.CloseAllPopupsImmediate();

    public virtual void Reset() => ViewManager.Reset();

    public virtual bool IsPopupOpened(SceneKind sceneName) => ViewManager.IsPopupOpened(sceneName);

    public virtual bool IsPopupEnqueued(SceneKind sceneName) => ViewManager.IsPopupEnqueued(sceneName);

    public virtual bool IsVariants(SceneKind skinned, SceneKind basic) => ViewManager.IsVariants(skinned, basic);

    /// <summary>
    /// The wrapped manager's task is handed back as it is, so its completion or failure reaches the
    /// caller directly.
    /// </summary>
    public virtual Task PrewarmPopupLoad(ViewArgs args) => ViewManager.PrewarmPopupLoad(args);

    public virtual Task UnloadPrewarmedPopup(SceneKind sceneName, string? bundleName, string? bundlePath) =>
        ViewManager.UnloadPrewarmedPopup(sceneName, bundleName, bundlePath);

    public virtual bool IsLastOpened(ViewArgs args) => ViewManager.IsLastOpened(args);

    public virtual Task BuildAhead(ViewArgs args) => ViewManager.BuildAhead(args);
}
