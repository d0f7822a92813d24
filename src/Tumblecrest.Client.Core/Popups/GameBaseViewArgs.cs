using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;

namespace Tumblecrest.Client.Core.Popups;

/// <summary>The request type of the newer popup family.</summary>
public class GameBaseViewArgs(
    SceneKind sceneName,
    string? bundleName,
    Action? callback,
    string? source,
    object? someData,
    bool deleteSceneComponents,
    bool applyCanvasSettings,
    bool canBeOnlyOne,
    IReadOnlyList<StatKind>? highlightHudStats,
    Action? startClosing,
    bool unlockInputDuringPopup)
    : ViewArgs(sceneName, bundleName, callback, source, someData, deleteSceneComponents, applyCanvasSettings, canBeOnlyOne, highlightHudStats, startClosing, unlockInputDuringPopup);
