using Tumblecrest.Client.MetaCore.Analytics;
using Tumblecrest.Client.MetaCore.AppState;
using Tumblecrest.Client.MetaCore.Audio;
using Tumblecrest.Client.MetaCore.Contracts;
using Tumblecrest.Client.MetaCore.Kinds;
using Tumblecrest.Client.MetaCore.Prefs;
using Tumblecrest.Client.MetaCore.Views;

namespace Tumblecrest.Client.MetaCore.Popups;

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
}
