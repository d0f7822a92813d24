using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;

namespace Tumblecrest.Client.Core.Popups;

/// <summary>Opens the game's popups one at a time and keeps the stack of open ones.</summary>
public interface IViewManager
{
    event Action<ViewArgs, BasePopupView>? OnPopupOpened;

    event Action<ViewArgs>? OnPopupClosed;

    event Action<ViewArgs>? OnPopupStartClosing;

    event Action<ViewArgs>? OnPopupStartOpening;

    event Action<ViewArgs>? OnPopupBlocked;

    int OrderValue { get; }

    bool HasOpenPopupsOrLoadingInProgress { get; }

    bool IsAnyPopupOpened { get; }

    void ShowPopup(ViewArgs args);

    void Restart();

    void CloseAllPopups();

    void ClosePopup(SceneKind sceneName);

    void ClosePopupImmediate(SceneKind sceneName);

    void CloseAllPopupsImmediate();

    void Reset();

    bool IsPopupOpened(SceneKind sceneName);

    bool IsPopupEnqueued(SceneKind sceneName);

    bool IsVariants(SceneKind skinned, SceneKind basic);

    Task PrewarmPopupLoad(ViewArgs args);

    Task UnloadPrewarmedPopup(SceneKind sceneName, string? bundleName, string? bundlePath);

    bool IsLastOpened(ViewArgs args);

    /// <summary>Builds the popup ahead of its first request, kept to open unbuilt; a manager that keeps nothing builds nothing.</summary>
    Task BuildAhead(ViewArgs args) => Task.CompletedTask;
}
