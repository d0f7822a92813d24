/*
 * Connects two arrows and a lock tooltip to the toggle's model. Arrow taps go straight to the
 * model's methods, and the model answers through OnBetModeChanged or by calling OpenTooltip and
 * CloseTooltip here. A mode change isn't drawn at once: HandleBetModeChange stores it and Update
 * applies it to the arrows when the delay has run out. Initialize must come before UpdateView for
 * the arrows to reflect the mode.
 */
using System.Globalization;
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Level.Widgets;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Bets.Widgets;

/// <summary>The toggle's arrows and its lock tooltip; after a change the arrows settle once the demonstrator has begun its swap.</summary>
public sealed class BetModesToggleWidgetView : Behaviour, IWidgetView
{
    public const string BetsInactiveLocalisationKey = "start_level_popup_bet_locked";
    public const string BetsInactiveTooltip = "Reach level {0} to unlock";

    /// <summary>How long the arrows wait after a change before they show the new ends of the range.</summary>
    public const float ArrowsDelaySeconds = 0.11f;

    private IBetModesToggleWidgetModel? _model;
    private bool _subscribed;
    /// <summary>
    /// Null means no change is waiting; _pendingSeconds has a meaning only while this is set.
    /// </summary>
    private BetModChangedData? _pendingChange;
    private float _pendingSeconds;

    public BetModesToggleArrowView? LowerBetModeArrow { get; set; }

    public BetModesToggleArrowView? RaiseBetModeArrow { get; set; }

    public SceneObject? TooltipPanel { get; set; }

    public Button? CloseTooltipButton { get; set; }

    public Label? TooltipText { get; set; }

    public bool IsTooltipOpen => TooltipPanel?.ActiveSelf ?? false;

    public bool IsActive
    {
        get => SceneObject.ActiveInHierarchy;
        set => SceneObject.SetActive(value);
    }

    public void Initialize(IBetModesToggleWidgetModel model)
    {
        // Runs while _model is still the earlier model, so that one loses its handlers before the
        // new one gains them.
        UnSubscribe();
        _model = model;
        Subscribe();
    }

    public void UpdateView(bool isMinLevelReached)
    {
        // The arrows need the lock state as well as their look: it decides whether a tap on the
        // live button steps the mode and whether a tap on the blocked one opens the tooltip.
        LowerBetModeArrow?.UnlockWidgetIf(isMinLevelReached);
        RaiseBetModeArrow?.UnlockWidgetIf(isMinLevelReached);
        if (isMinLevelReached && _model is not null)
        {
            UpdateArrows(_model.CurrentMode);
        }
        else
        {
            LowerBetModeArrow?.SetInteractableView(false);
            RaiseBetModeArrow?.SetInteractableView(false);
        }
    }

    /// <summary>
    /// Blocks the arrow that points past an end of the range: Standard leaves only the raise arrow
    /// live, Grand leaves both live, and Master leaves only the lower arrow.
    /// </summary>
    public void UpdateArrows(BetsModes mode)
    {
        LowerBetModeArrow?.SetInteractableView(mode != BetsModes.Standard);
        RaiseBetModeArrow?.SetInteractableView(mode != BetsModes.Master);
    }

    public void OpenTooltip(float xOffset, int betsMinLevel)
    {
        if (TooltipText is not null)
        {
            TooltipText.Text = PopupTexts.Format(PopupTexts.Of(BetsInactiveLocalisationKey, BetsInactiveTooltip), betsMinLevel.ToString(CultureInfo.InvariantCulture));
        }

        if (TooltipPanel is not null)
        {
            var rect = TooltipPanel.Rect();
            // Only X follows the arrow that was tapped; the panel keeps the Y it was laid out
            // with.
            rect.AnchoredPosition = new Vector2(xOffset, rect.AnchoredPosition.Y);
            TooltipPanel.SetActive(true);
        }
    }

    public void CloseTooltip() => TooltipPanel?.SetActive(false);

    /// <summary>
    /// A further change during the wait replaces the stored one and restarts the delay, so the
    /// arrows settle once, on the latest mode.
    /// </summary>
    public void HandleBetModeChange(BetModChangedData data)
    {
        _pendingChange = data;
        _pendingSeconds = ArrowsDelaySeconds;
    }

    protected override void Update()
    {
        if (_pendingChange is not { } change)
        {
            return;
        }

        // With frames of 0.05 s the remaining time goes 0.11, 0.06, 0.01, then below zero, so the
        // arrows change on the third frame.
        _pendingSeconds -= Runtime!.Time.DeltaTime;
        if (_pendingSeconds <= 0f)
        {
            _pendingChange = null;
            UpdateArrows(change.New);
        }
    }

    protected override void OnDestroy() => UnSubscribe();

    public void Subscribe()
    {
        // Without this guard a second call would attach every handler again, and one tap on an
        // arrow would step the mode twice.
        if (_model is null || _subscribed)
        {
            return;
        }

        if (LowerBetModeArrow is not null)
        {
            LowerBetModeArrow.OnInteractiveArrowClick += _model.Lower;
            LowerBetModeArrow.OnBlockedArrowClick += _model.OpenTooltip;
        }

        if (RaiseBetModeArrow is not null)
        {
            RaiseBetModeArrow.OnInteractiveArrowClick += _model.Raise;
            RaiseBetModeArrow.OnBlockedArrowClick += _model.OpenTooltip;
        }

        CloseTooltipButton?.OnClick.AddListener(_model.CloseTooltip);
        _model.OnBetModeChanged += HandleBetModeChange;
        _subscribed = true;
    }

    /// <summary>
    /// Mirrors Subscribe handler by handler. It works on the model and arrows held now, so these
    /// must be the same objects that Subscribe used; clearing the flag lets Subscribe attach again.
    /// </summary>
    public void UnSubscribe()
    {
        if (_model is null || !_subscribed)
        {
            return;
        }

        if (LowerBetModeArrow is not null)
        {
            LowerBetModeArrow.OnInteractiveArrowClick -= _model.Lower;
            LowerBetModeArrow.OnBlockedArrowClick -= _model.OpenTooltip;
        }

        if (RaiseBetModeArrow is not null)
        {
            RaiseBetModeArrow.OnInteractiveArrowClick -= _model.Raise;
            RaiseBetModeArrow.OnBlockedArrowClick -= _model.OpenTooltip;
        }

        CloseTooltipButton?.OnClick.RemoveListener(_model.CloseTooltip);
        _model.OnBetModeChanged -= HandleBetModeChange;
        _subscribed = false;
    }
}
