using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;

namespace Tumblecrest.Client.Lobby.Features.Store.RewardPopup;

/// <summary>The store reward popup's request: no start-closing action, and input stays locked while it is open.</summary>
public sealed class StoreRewardsPopupViewArgs : ViewArgs
{
    public StoreRewardsPopupViewArgs(Action? collectTask, SceneKind sceneName, string? bundleName, Action? callback, string? source, object? someData,
        bool deleteSceneComponents, bool applyCanvasSettings, bool canBeOnlyOne, IReadOnlyList<StatKind>? highlightHudStats)
        : base(sceneName, bundleName, callback, source, someData, deleteSceneComponents, applyCanvasSettings, canBeOnlyOne, highlightHudStats, null, false)
    {
        CollectTask = collectTask;
    }

    public Action? CollectTask { get; }
}
