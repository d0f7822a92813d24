/*
 * Plays the popup layer for step tests: a test calls Opens, StartsClosing and Closes, and each
 * raises the matching event synchronously to the handlers subscribed at that moment. Opens and
 * Closes change the set of open kinds before they raise, so a handler that asks IsPopupOpened
 * already sees the new state. Requests from the code under test are only recorded, in Shown and
 * ClosedAll, and open or close nothing by themselves.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Steps;

/// <summary>A view manager whose popups open and close when the test says, with one re-skinned variant pair.</summary>
internal sealed class PopupEvents : IViewManager
{
    public const SceneKind Variant = SceneKind.TreasureDiveInfoPopup;
    public const SceneKind VariantOf = SceneKind.PowerupUnlockedPopup;

    public event Action<ViewArgs, BasePopupView>? OnPopupOpened;

    public event Action<ViewArgs>? OnPopupClosed;

    public event Action<ViewArgs>? OnPopupStartClosing;

    /// <summary>
    /// The empty accessors drop the handler, so a subscription here is neither raised nor counted
    /// in Listeners.
    /// </summary>
    public event Action<ViewArgs>? OnPopupStartOpening { add { } remove { } }

    public event Action<ViewArgs>? OnPopupBlocked { add { } remove { } }

    public HashSet<SceneKind> Open { get; } = [];

    public List<ViewArgs> Shown { get; } = [];

    public int ClosedAll { get; private set; }

    /// <summary>
    /// An event without handlers is null, hence the fallback to 0; two handlers on OnPopupOpened
    /// and one on OnPopupClosed give 3.
    /// </summary>
    public int Listeners => (OnPopupOpened?.GetInvocationList().Length ?? 0) + (OnPopupClosed?.GetInvocationList().Length ?? 0) + (OnPopupStartClosing?.GetInvocationList().Length ?? 0);

    public int OrderValue => 0;

    public bool HasOpenPopupsOrLoadingInProgress => Open.Count > 0;

    public bool IsAnyPopupOpened => Open.Count > 0;

    public void Opens(SceneKind kind)
    {
        Open.Add(kind);
        // Handlers receive a null view, so a step tested here can rely on the arguments only.
        OnPopupOpened?.Invoke(Args(kind), null!);
    }

    /// <summary>
    /// The kind stays in Open until Closes, so a popup that has begun to close still counts as
    /// open.
    /// </summary>
    public void StartsClosing(SceneKind kind) => OnPopupStartClosing?.Invoke(Args(kind));

    public void Closes(SceneKind kind)
    {
        Open.Remove(kind);
        OnPopupClosed?.Invoke(Args(kind));
    }

    public void ShowPopup(ViewArgs args) => Shown.Add(args);

    public void Restart()
    {
    }

    public void CloseAllPopups() => ClosedAll++;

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

    public bool IsPopupOpened(SceneKind sceneName) => Open.Contains(sceneName);

    public bool IsPopupEnqueued(SceneKind sceneName) => false;

    /// <summary>
    /// The relation runs one way: (Variant, VariantOf) is true, the same pair swapped is false.
    /// </summary>
    public bool IsVariants(SceneKind skinned, SceneKind basic) => skinned == basic || (skinned == Variant && basic == VariantOf);

    public Task PrewarmPopupLoad(ViewArgs args) => Task.CompletedTask;

    public Task UnloadPrewarmedPopup(SceneKind sceneName, string? bundleName, string? bundlePath) => Task.CompletedTask;

    public bool IsLastOpened(ViewArgs args) => false;

    private static ViewArgs Args(SceneKind kind) => new(kind, null, null, null, null, false, false, false, null, null, false);
}
