/*
 * Opens one of two stars popups from a command chain. Execute retains the command, packs the play
 * signals and the analytics into a StarsPopupData, and hands the view manager args whose callback
 * is Release, so the chain waits for the popup. The second command overrides just the scene and
 * the analytics source; the rest is inherited.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.LevelOutcome;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups.Stars;

/// <summary>Opens the not-enough-stars popup over the village's task list and holds the chain until it closes.</summary>
public class ShowNotEnoughStarsPopupCommand : Command
{
    public const string PopupSource = "ShowNotEnoughStarsPopupCommand";
    public const string OpenEvent = "earn_stars_popup_open";
    public const string CloseEvent = "earn_stars_popup_close";

    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    [Inject]
    public IAnalyticsManager AnalyticsManager { get; set; } = null!;

    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    protected virtual SceneKind PopupName => SceneKind.NotEnoughStarsPopup;

    protected virtual string AnalyticsSource => "village_task_list";

    public override void Execute()
    {
        // Retained before anything is shown, because Release comes later, from the popup's
        // callback or from the catch below.
        Retain();
        // Both play signals are passed whichever popup opens, and each popup dispatches its own. A
        // signal that is not bound stays null.
        var data = new StarsPopupData
        {
            NotEnoughStarsPopupPlayButtonPressedSignal = Optional<NotEnoughStarsPopupPlayButtonPressedSignal>(),
            EarnMoreStarsPopupPlayButtonPressedSignal = Optional<EarnMoreStarsPopupPlayButtonPressedSignal>(),
            AnalyticsManager = AnalyticsManager,
            AnalyticsSourceName = AnalyticsSource,
        };
        var args = new GameBaseViewArgs(PopupName, null, Release, PopupSource, data, deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne: true,
            highlightHudStats: [StatKind.Stars], startClosing: null, unlockInputDuringPopup: true)
        {
            UnloadUnusedAssetsAfterClosing = false,
        };
        // The open and close events carry the same source, so "stars_info_box" tells the HUD route
        // from "village_task_list".
        args.AddListener(new AnalyticsPopupListener(AnalyticsManager, OpenEvent, CloseEvent, new Dictionary<string, string?> { ["source"] = AnalyticsSource }));
        try
        {
            ViewManager.ShowPopup(args);
        }
        catch (Exception exception)
        {
            Logger.LogError("[" + GetType().Name + "] the stars popup could not be shown: " + exception, ReportLogTag.UI);
            // With no popup shown its callback cannot be counted on, so the chain is let go here.
            Release();
        }
    }

    private T? Optional<T>() where T : class => InjectionBinder.TryGetInstance(out T value) ? value : null;
}

/// <summary>Opens the earn-more-stars popup when the HUD's stars counter is tapped.</summary>
public sealed class ShowEarnMoreStarsPopupCommand : ShowNotEnoughStarsPopupCommand
{
    protected override SceneKind PopupName => SceneKind.EarnMoreStarsPopup;

    protected override string AnalyticsSource => "stars_info_box";
}
