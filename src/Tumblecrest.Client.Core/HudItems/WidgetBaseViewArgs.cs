/*
 * Extends a popup request with per-widget contexts and forwards the other arguments to the base
 * class in their order.
 */
using Tumblecrest.Client.MetaCore.Analytics;
using Tumblecrest.Client.MetaCore.AppState;
using Tumblecrest.Client.MetaCore.Audio;
using Tumblecrest.Client.MetaCore.Contracts;
using Tumblecrest.Client.MetaCore.Kinds;
using Tumblecrest.Client.MetaCore.Popups;
using Tumblecrest.Client.MetaCore.Prefs;
using Tumblecrest.Client.MetaCore.Views;

namespace Tumblecrest.Client.MetaCore.Hud;

/// <summary>
/// A separate type from the one with this name in Tumblecrest.Client.Core.Hud: a type test for one
/// does not match the other, so check the namespace imported.
/// </summary>
public class WidgetBaseViewArgs(
    SceneKind sceneName,
    string? bundleName,
    Action? callback,
    WidgetInitContext? widgetInitContext,
    string? source,
    object? someData,
    bool deleteSceneComponents,
    bool applyCanvasSettings,
    bool canBeOnlyOne,
    IReadOnlyList<StatKind>? highlightHudStats,
    Action? startClosing,
    bool unlockInputDuringPopup)
    : GameBaseViewArgs(sceneName, bundleName, callback, source, someData, deleteSceneComponents, applyCanvasSettings, canBeOnlyOne, highlightHudStats, startClosing, unlockInputDuringPopup)
{
    public WidgetInitContext? WidgetInitContext { get; } = widgetInitContext;
}
