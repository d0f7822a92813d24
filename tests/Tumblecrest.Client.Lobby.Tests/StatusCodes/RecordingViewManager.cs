using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;

namespace Tumblecrest.Client.Lobby.Tests.StatusCodes;

/// <summary>Keeps every popup request open until the test closes it, as a player who has not answered yet.</summary>
internal sealed class RecordingViewManager : IViewManager
{
    public event Action<ViewArgs, BasePopupView>? OnPopupOpened { add { } remove { } }

    public event Action<ViewArgs>? OnPopupClosed;

    public event Action<ViewArgs>? OnPopupStartClosing { add { } remove { } }

    public event Action<ViewArgs>? OnPopupStartOpening { add { } remove { } }

    public event Action<ViewArgs>? OnPopupBlocked { add { } remove { } }

    public List<ViewArgs> Requested { get; } = [];

    public int OrderValue => 0;

    public bool HasOpenPopupsOrLoadingInProgress => Requested.Count > 0;

    public bool IsAnyPopupOpened => Requested.Count > 0;

    /// <summary>Refuses every popup as the game's filter would: its callback runs at once and nothing opens.</summary>
    public bool RefuseAll { get; set; }

    public void ShowPopup(ViewArgs args)
    {
        if (RefuseAll)
        {
            args.Callback?.Invoke();
            return;
        }

        Requested.Add(args);
    }

    /// <summary>
    /// The player answers a popup as it asks: a cards chest is tapped open and claimed, and tells that it closed once
    /// its claim has ended, as the popup manager does; any other popup closes.
    /// </summary>
    public void Answer(ViewArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args is Client.Lobby.Features.Rewards.Chests.CardsChestPopup.ViewArgs { ClaimPressed: { } claim })
        {
            _ = CloseAfter(claim(), args);
            return;
        }

        args.Callback?.Invoke();
    }

    /// <summary>The player closes the newest popup.</summary>
    public void CloseLast() => Requested[^1].Callback?.Invoke();

    private async Task CloseAfter(Task claim, ViewArgs args)
    {
        try
        {
            await claim;
        }
        finally
        {
            args.Callback?.Invoke();
            OnPopupClosed?.Invoke(args);
        }
    }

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

    /// <summary>The popups a test says are open already.</summary>
    public HashSet<SceneKind> Opened { get; } = [];

    public bool IsPopupOpened(SceneKind sceneName) => Opened.Contains(sceneName);

    public bool IsPopupEnqueued(SceneKind sceneName) => false;

    public bool IsVariants(SceneKind skinned, SceneKind basic) => false;

    public Task PrewarmPopupLoad(ViewArgs args) => Task.CompletedTask;

    public Task UnloadPrewarmedPopup(SceneKind sceneName, string? bundleName, string? bundlePath) => Task.CompletedTask;

    public bool IsLastOpened(ViewArgs args) => Requested.Count > 0 && Requested[^1] == args;
}
