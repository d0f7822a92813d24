/*
 * Shows how far a mission event has come and remembers whether the popup was left by its play
 * button. SetData writes a GmsEventPopupData into whichever widgets have been assigned, and the
 * opening and both ways of closing report through that data's analytics. Each way out ends in the
 * base class's close; OnClosed then reads _play to decide whether the level starts, so _play has
 * to be set before the base close is called.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Events.GmsPresentation;

/// <summary>
/// Introduces a running mission event: how many items the active mission still misses, its fill with the item, and
/// the grand prize. Opened from a tap on the bar its button plays: the next level starts a moment after the popup has
/// closed; opened by the event's start it only closes.
/// </summary>
public sealed class GmsEventPopup : BaseGamePopupView
{
    public const SceneKind ScreenName = SceneKind.GMSPopup;
    public const string CollectItemsKey = "gms_block_hunt_info_popup_description";
    public const string PlayKey = "gms_info_popup_play_button";
    public const string ContinueKey = "gms_info_popup_continue_button";
    public const int CloseDelayMilliseconds = 100;
    public const string CloseAction = "close";
    public const string PlayAction = "play";

    /// <summary>
    /// True only between a play click and the end of OnClosed; SetData clears it too, so a popup
    /// shown again doesn't inherit an earlier click.
    /// </summary>
    private bool _play;

    public GmsEventPopupData? Data { get; private set; }

    public Label? CollectLabel { get; set; }

    public Label? ProgressLabel { get; set; }

    public Image? Fill { get; set; }

    public Image? ItemIcon { get; set; }

    public Image? GrandPrizeIcon { get; set; }

    public Label? GrandPrizeAmount { get; set; }

    public Label? PlayCaption { get; set; }

    public ButtonWithAnimatorComponent? PlayButton { get; set; }

    /// <summary>The event's time left; its end closes the popup as its close button would.</summary>
    public UITimerComponent? Timer { get; set; }

    public static string Text(string key, string english) => PopupTexts.Of(new Foundation.Localization.HarrowString(key, english)) ?? english;

    public override void SetData(ViewArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        base.SetData(args);
        // Data of another type leaves everything as it stood: the earlier Data, the texts and the
        // timer subscription.
        if (args.SomeData is not GmsEventPopupData data)
        {
            return;
        }

        Data = data;
        _play = false;
        ShouldUseAnimation = false;
        // Points past the target count as nothing missing: 7 of 10 leaves 3, 12 of 10 leaves 0.
        int remaining = Math.Max(0, data.TargetValue - data.CurrentValue);
        string remainingText = remaining.ToString(CultureInfo.InvariantCulture);
        if (CollectLabel is { } collect)
        {
            collect.Text = string.Format(CultureInfo.CurrentCulture, Text(CollectItemsKey, "Collect {0} more to win the reward!"), remainingText);
        }

        if (ProgressLabel is { } progress)
        {
            // The target reads as at least 1, so 0 of 0 shows "0/1"; the points aren't capped, so
            // 12 of 10 shows "12/10".
            progress.Text = data.CurrentValue.ToString(CultureInfo.InvariantCulture) + "/" + Math.Max(1, data.TargetValue).ToString(CultureInfo.InvariantCulture);
        }

        if (Fill is { } fill)
        {
            // The float cast keeps the fraction, 7 of 10 filling 0.7 where whole numbers would
            // give 0, and the minimum of 1 avoids a division by zero.
            fill.FillAmount = Math.Clamp(data.CurrentValue / (float)Math.Max(1, data.TargetValue), 0f, 1f);
        }

        Show(ItemIcon, data.ItemIcon);
        Show(GrandPrizeIcon, data.GrandPrizeIcon);
        if (GrandPrizeAmount is { } amount)
        {
            amount.Text = data.GrandPrizeAmount;
        }

        if (PlayCaption is { } caption)
        {
            caption.Text = data.InvokedFromClick ? Text(PlayKey, "Play") : Text(ContinueKey, "Continue");
        }

        if (Timer is { } timer)
        {
            // Removed before it is added again, so a repeated SetData leaves one handler; without
            // an event timer the countdown is hidden and nothing is subscribed.
            timer.TimerExpired -= OnEventTimerExpired;
            timer.SceneObject.SetActive(data.Timer is not null);
            if (data.Timer is { } eventTimer)
            {
                timer.Mode = TimerMode.OnTimerTick;
                timer.Initialise(eventTimer, null);
                timer.TimerExpired += OnEventTimerExpired;
            }
        }
    }

    public void OnPlayClicked()
    {
        if (IsClosing)
        {
            return;
        }

        _play = true;
        Data?.Analytics?.GmsPopupClosed(PlayAction);
        // Calls the base directly, because the override below would report a close on top of the
        // play.
        base.ClosePopupClick();
    }

    /// <summary>The close button, the back action and the background: reported as a close.</summary>
    public override void ClosePopupClick()
    {
        if (IsClosing)
        {
            return;
        }

        Data?.Analytics?.GmsPopupClosed(CloseAction);
        base.ClosePopupClick();
    }

    protected override void OnStartOpening()
    {
        base.OnStartOpening();
        if (Data is { } data)
        {
            data.Analytics?.GmsPopupOpened(data.Source);
        }
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        PlayButton?.OnClick.AddListener(OnPlayClicked);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        PlayButton?.OnClick.RemoveListener(OnPlayClicked);
    }

    protected override void OnClosed()
    {
        base.OnClosed();
        // The button of a popup opened by the event's start sets _play as well; InvokedFromClick
        // is what keeps that one from starting a level.
        if (_play && Data is { InvokedFromClick: true, StartLevel: { } start })
        {
            _ = StartLevelAfterTheClosing(start);
        }

        _play = false;
    }

    private void OnEventTimerExpired()
    {
        if (Timer is { } timer)
        {
            // The handler removes itself, so one expiry asks for one close; a popup already
            // closing ignores it in ClosePopupClick.
            timer.TimerExpired -= OnEventTimerExpired;
        }

        ClosePopupClick();
    }

    private static void Show(Image? image, Platform.Content.Sprite? sprite)
    {
        if (image is not null)
        {
            image.Sprite = sprite;
            image.SceneObject.SetActive(sprite is not null);
        }
    }

    /// <summary>
    /// Waits frame by frame on the unscaled clock, 100 / 1000d giving 0.1 seconds, then runs the
    /// action. Without a runtime there are no frames to wait for and the action runs at once.
    /// </summary>
    private async Task StartLevelAfterTheClosing(Action start)
    {
        if (Runtime is { } runtime)
        {
            double end = runtime.Time.UnscaledTime + (CloseDelayMilliseconds / 1000d);
            while (runtime.Time.UnscaledTime < end)
            {
                await runtime.NextFrame();
            }
        }

        start();
    }
}
