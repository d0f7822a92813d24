/*
 * Runs when the open signal is dispatched, as the binder ties that signal to this command. It
 * packs the injected streak service and signals into the popup's data and passes them to the view
 * manager. The popup later dispatches the close signal and then the start-level signal from that
 * data.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.LevelStreak.Info;

/// <summary>Shows the streak's information popup, which brings the level-start popup back when it closes.</summary>
public sealed class ShowLevelStreakInfoPopupCommand : Command
{
    public const string Source = nameof(ShowLevelStreakInfoPopupCommand);

    [Inject]
    public ILevelStreakService LevelStreakService { get; set; } = null!;

    [Inject]
    public StartLevelSignal StartLevelSignal { get; set; } = null!;

    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    [Inject]
    public LevelStreakInfoPopupCloseSignal CloseSignal { get; set; } = null!;

    [Inject]
    public LevelStreakInfoPopupClickedSignal ClickedSignal { get; set; } = null!;

    public override void Execute()
    {
        // The popup gets its signals from this object alone; without it, closing would not bring
        // the level-start popup back.
        var data = new LevelStreakInfoPopupData
        {
            StreakService = LevelStreakService,
            ShowStartGamePopupSignal = StartLevelSignal,
            ClosePopupSignal = CloseSignal,
            ClickPopupSignal = ClickedSignal,
        };
        // ScreenName must match the name the template registered its scene builder under.
        ViewManager.ShowPopup(new ViewArgs(LevelStreakInfoPopup.ScreenName, null, null, Source, data, deleteSceneComponents: true, applyCanvasSettings: true,
            canBeOnlyOne: true, highlightHudStats: null, startClosing: null, unlockInputDuringPopup: false));
    }
}
