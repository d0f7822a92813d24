/*
 * Holds the shared behaviour of the two stars popups. SetData copies the signals and the analytics
 * out of the args, AddHandlers ties the play button to OnPlayButtonPressed, and a tap is tracked
 * first and then passed to DispatchPlaySignal, which each subclass points at its own signal. The
 * button must be assigned before AddHandlers runs, and the data set before a tap, or the tap
 * raises nothing.
 */
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.LevelOutcome;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups.Stars;

/// <summary>Invites the player to earn stars by playing: the play button reports the tap and raises the popup's own play signal.</summary>
public abstract class StarsPopupBase : BaseGamePopupView
{
    public const string PlayClickedEvent = "earn_stars_popup_clicked";

    public ButtonWithAnimatorComponent? PlayButton { get; set; }

    public Platform.UI.Label? TitleText { get; set; }

    public Platform.UI.Label? MessageText { get; set; }

    public NotEnoughStarsPopupPlayButtonPressedSignal? NotEnoughStarsPopupPlayButtonPressedSignal { get; private set; }

    public EarnMoreStarsPopupPlayButtonPressedSignal? EarnMoreStarsPopupPlayButtonPressedSignal { get; private set; }

    public Core.Analytics.IAnalyticsManager? AnalyticsManager { get; private set; }

    public string AnalyticsSourceName { get; private set; } = string.Empty;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        // Null args, or args with another kind of data, leave the properties as they were. On a
        // new popup that means null services and an empty source.
        if (args?.SomeData is not StarsPopupData data)
        {
            return;
        }

        NotEnoughStarsPopupPlayButtonPressedSignal = data.NotEnoughStarsPopupPlayButtonPressedSignal;
        EarnMoreStarsPopupPlayButtonPressedSignal = data.EarnMoreStarsPopupPlayButtonPressedSignal;
        AnalyticsManager = data.AnalyticsManager;
        AnalyticsSourceName = data.AnalyticsSourceName;
    }

    public void OnPlayButtonPressed()
    {
        // Tracking has its own try so that a failing analytics call is logged and the play signal
        // still goes out.
        try
        {
            AnalyticsManager?.Track(PlayClickedEvent, new Dictionary<string, string?> { ["source"] = AnalyticsSourceName });
        }
        catch (Exception exception)
        {
            Logger.LogError("[" + GetType().Name + "] the play tap could not be tracked: " + exception.Message, ReportLogTag.Analytics);
        }

        DispatchPlaySignal();
    }

    /// <summary>
    /// Called on each tap, after tracking. The overrides do nothing when their signal is null.
    /// </summary>
    protected abstract void DispatchPlaySignal();

    protected override void AddHandlers()
    {
        base.AddHandlers();
        PlayButton?.OnClick.AddListener(OnPlayButtonPressed);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        // Must name the same method as AddHandlers, or the listener would stay on the button.
        PlayButton?.OnClick.RemoveListener(OnPlayButtonPressed);
    }
}

/// <summary>Shown when the village's task list asks for more stars than the player holds.</summary>
public sealed class NotEnoughStarsPopup : StarsPopupBase
{
    public const SceneKind ScreenName = SceneKind.NotEnoughStarsPopup;

    protected override void DispatchPlaySignal() => NotEnoughStarsPopupPlayButtonPressedSignal?.Dispatch();
}

/// <summary>Shown when the HUD's stars counter is tapped.</summary>
public sealed class EarnMoreStarsPopup : StarsPopupBase
{
    public const SceneKind ScreenName = SceneKind.EarnMoreStarsPopup;

    protected override void DispatchPlaySignal() => EarnMoreStarsPopupPlayButtonPressedSignal?.Dispatch();
}
