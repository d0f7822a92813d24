/*
 * Builds the view arguments that open a level-completed popup, in a plain and a cards variant.
 * Each public creator makes a fresh data object, has Fill resolve the level's services from the
 * binder into it, and passes it to Request, which adds the display options both variants share.
 * The variants differ in their data type and in how they treat a missing chest sprite. Between
 * calls the factory holds only the binder.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>
/// Fills the level-completed popups' data with the level's result and services. Several such requests may be queued
/// at once: the tournament's and the ordinary one share the scene kind. The services are looked up per request, as
/// the level's loader reaches the lobby only with the level scene.
/// </summary>
public sealed class ViewArgsFactory(InjectionBinder injection) : IViewArgsFactory
{
    public UnloadBlastSignal UnloadBlastSignal => injection.GetInstance<UnloadBlastSignal>();

    public IBlastLoader BlastLoader => injection.GetInstance<IBlastLoader>();

    public BlastLevelCompleteResultModel BlastLevelCompleteResultModel => injection.GetInstance<BlastLevelCompleteResultModel>();

    public BlastLevelContext BlastLevelContext => injection.GetInstance<BlastLevelContext>();

    public IAudioManager AudioManager => injection.GetInstance<IAudioManager>();

    /// <summary>None until the level streak is built.</summary>
    public ILevelStreakService? LevelStreak => injection.TryGetInstance(out ILevelStreakService streak) ? streak : null;

    public ViewArgs CreateLevelCompleteArgs(SceneKind sceneName, string? bundleName, Action? callback, Sprite? foundChestSprite, string source)
    {
        // Without a found chest the request carries no widget context at all, where the cards
        // variant still carries one with a null sprite.
        var widgets = foundChestSprite is null ? null : ChestWidget(foundChestSprite);
        return Request(sceneName, bundleName, callback, widgets, source, Fill(new LevelCompletedPopupData()));
    }

    /// <summary>
    /// The chest context is present even when no chest was found, so code reading it must check
    /// ChestSprite for null, not just the context.
    /// </summary>
    public ViewArgs CreateLevelCompleteCardsArgs(SceneKind sceneName, string? bundleName, Action? callback, Sprite? foundChestSprite, string source) =>
        Request(sceneName, bundleName, callback, ChestWidget(foundChestSprite), source, Fill(new LevelCompletedPopupData_Cards()));

    /// <summary>
    /// Writes into the object it is given and returns that same object, so a
    /// LevelCompletedPopupData_Cards keeps its runtime type although the return type is the base.
    /// Each property is read once here, so a binding changed later does not reach data already
    /// filled.
    /// </summary>
    private LevelCompletedPopupData Fill(LevelCompletedPopupData data)
    {
        data.BlastLevelCompleteResultModel = BlastLevelCompleteResultModel;
        data.UnloadBlastSignal = UnloadBlastSignal;
        data.BlastLoader = BlastLoader;
        data.AudioManager = AudioManager;
        data.LevelStreakService = LevelStreak;
        data.BlastLevelContext = BlastLevelContext;
        return data;
    }

    /// <summary>
    /// The context is keyed by the widget's type, so the key must stay in step with the widget it
    /// is meant for.
    /// </summary>
    private static WidgetInitContext ChestWidget(Sprite? chestSprite) => new()
    {
        SpecificPopupContexts = new Dictionary<Type, object> { [typeof(ChestFoundWidget)] = new ChestFoundWidgetInitContext { ChestSprite = chestSprite } },
    };

    private static WidgetBaseViewArgs Request(SceneKind sceneName, string? bundleName, Action? callback, WidgetInitContext? widgets, string source,
        LevelCompletedPopupData data) =>
        new(sceneName, bundleName, callback, widgets, source, data, deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne: false,
            highlightHudStats: null, startClosing: null, unlockInputDuringPopup: true);
}
