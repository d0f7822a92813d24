/*
 * Plays the popup manager without opening anything. ShowPopup logs the request and passes it to
 * the Player callback, and a test then raises the outcome itself through Refuse, Closed or
 * StartClosing. The state queries give fixed answers, except IsPopupOpened, which follows a flag,
 * and IsLastOpened, which reads the log.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.Rewards.Chests;

/// <summary>Records the popups asked for and lets the test play the player who answers them, or refuse them.</summary>
internal sealed class ChestViewManager : IViewManager
{
    /// <summary>
    /// The empty accessors accept subscribers and drop them, so this event is never raised.
    /// </summary>
    public event Action<ViewArgs, BasePopupView>? OnPopupOpened { add { } remove { } }

    public event Action<ViewArgs>? OnPopupClosed;

    public event Action<ViewArgs>? OnPopupStartClosing;

    public event Action<ViewArgs>? OnPopupStartOpening { add { } remove { } }

    public event Action<ViewArgs>? OnPopupBlocked;

    public List<ViewArgs> Requested { get; } = [];

    /// <summary>What the player does with each popup shown; by default nothing.</summary>
    public Func<ViewArgs, Task>? Player { get; set; }

    public bool CardCollectedOpen { get; set; }

    public int OrderValue => 0;

    public bool HasOpenPopupsOrLoadingInProgress => false;

    public bool IsAnyPopupOpened => false;

    /// <summary>
    /// The request is logged before the player acts, so a callback already finds it as the last one
    /// opened. The returned task is not awaited: the caller goes on once the player first yields.
    /// </summary>
    public void ShowPopup(ViewArgs args)
    {
        Requested.Add(args);
        _ = Player?.Invoke(args);
    }

    public void Refuse(ViewArgs args) => OnPopupBlocked?.Invoke(args);

    public void Closed(ViewArgs args) => OnPopupClosed?.Invoke(args);

    /// <summary>
    /// The new args carry nothing but the scene, so listeners can only recognise the popup by its
    /// kind.
    /// </summary>
    public void StartClosing(SceneKind scene) =>
        OnPopupStartClosing?.Invoke(new ViewArgs(scene, null, null, null, null, false, false, false, null, null, false));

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

    public bool IsPopupOpened(SceneKind sceneName) => sceneName == SceneKind.CardCollectedPopup && CardCollectedOpen;

    public bool IsPopupEnqueued(SceneKind sceneName) => false;

    public bool IsVariants(SceneKind skinned, SceneKind basic) => false;

    public Task PrewarmPopupLoad(ViewArgs args) => Task.CompletedTask;

    public Task UnloadPrewarmedPopup(SceneKind sceneName, string? bundleName, string? bundlePath) => Task.CompletedTask;

    /// <summary>
    /// The count check comes first because indexing from the end of an empty list throws.
    /// </summary>
    public bool IsLastOpened(ViewArgs args) => Requested.Count > 0 && Requested[^1] == args;
}
