/*
 * Keeps a single piece of state, the request now open, and answers the manager's queries from it.
 * Showing stores the request, activates the view and passes it the data before raising the opened
 * event. The closing, restart and reset calls all end in ClosePopupImmediate, which raises the
 * closed event and then runs the request's callback.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.DiveTest;

/// <summary>
/// A popup manager around one popup view already in the scene: showing hands the view its request at once, closing
/// closes it without animation. No queue, no loading, no fade: a test scene's stand-in for the real manager.
/// </summary>
public sealed class PopupViewManagerMock(BasePopupView view) : IViewManager
{
    private readonly BasePopupView _view = view ?? throw new ArgumentNullException(nameof(view));
    private ViewArgs? _opened;

    public event Action<ViewArgs, BasePopupView>? OnPopupOpened;

    public event Action<ViewArgs>? OnPopupClosed;

#pragma warning disable CS0067 // nothing starts closing, is blocked or starts opening apart from showing
    public event Action<ViewArgs>? OnPopupStartClosing;

    public event Action<ViewArgs>? OnPopupStartOpening;

    public event Action<ViewArgs>? OnPopupBlocked;
#pragma warning restore CS0067

    public int OrderValue => 0;

    public bool HasOpenPopupsOrLoadingInProgress => _opened is not null;

    public bool IsAnyPopupOpened => _opened is not null;

    /// <summary>How many requests the view was handed.</summary>
    public int Shown { get; private set; }

    public void ShowPopup(ViewArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        // Stored before the view is touched, so code that runs during activation, SetData or the
        // opened event already sees this popup as open.
        _opened = args;
        Shown++;
        _view.SceneObject.SetActive(true);
        _view.SetData(args);
        OnPopupOpened?.Invoke(args, _view);
    }

    public void ClosePopup(SceneKind sceneName) => ClosePopupImmediate(sceneName);

    public void ClosePopupImmediate(SceneKind sceneName)
    {
        // Closing with nothing open, or under another scene's name, changes nothing and raises no
        // event.
        if (_opened is not { } args || args.SceneName != sceneName)
        {
            return;
        }

        // Cleared before the view and the listeners run: a nested close returns early, so the
        // callback runs once per close, and a callback that shows the next popup keeps its new
        // request.
        _opened = null;
        _view.CloseWithoutAnimation();
        OnPopupClosed?.Invoke(args);
        args.Callback?.Invoke();
    }

    public void CloseAllPopups() => CloseAllPopupsImmediate();

    public void CloseAllPopupsImmediate()
    {
        if (_opened is { } args)
        {
            ClosePopupImmediate(args.SceneName);
        }
    }

    public void Restart() => CloseAllPopupsImmediate();

    public void Reset() => CloseAllPopupsImmediate();

    /// <summary>
    /// With nothing open the left side is null, which equals no scene kind, so the answer is false.
    /// </summary>
    public bool IsPopupOpened(SceneKind sceneName) => _opened?.SceneName == sceneName;

    public bool IsPopupEnqueued(SceneKind sceneName) => false;

    public bool IsVariants(SceneKind skinned, SceneKind basic) => skinned == basic;

    public Task PrewarmPopupLoad(ViewArgs args) => Task.CompletedTask;

    public Task UnloadPrewarmedPopup(SceneKind sceneName, string? bundleName, string? bundlePath) => Task.CompletedTask;

    /// <summary>
    /// Compares identity, not content: a second request built with the same values does not count
    /// as the open one.
    /// </summary>
    public bool IsLastOpened(ViewArgs args) => ReferenceEquals(args, _opened);
}
