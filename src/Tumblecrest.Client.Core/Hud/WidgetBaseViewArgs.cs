/*
 * Adds the widgets' contexts to an ordinary popup request; the other arguments go to the base
 * class unchanged. WidgetBaseGamePopupView reads them in SetData.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;

namespace Tumblecrest.Client.Core.Hud;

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
    /// <summary>
    /// May be null, in which case each widget is initialised with a null context. In the
    /// constructor it stands between callback and source, a place the base constructor does not
    /// have.
    /// </summary>
    public WidgetInitContext? WidgetInitContext { get; } = widgetInitContext;
}
