/*
 * Runs a two-panel info popup from one set of arguments to a single close. SetData resets the
 * state and draws a new flow id, which the reports sent by OnStartOpening, Navigate and Close
 * carry. Arrow clicks and finished drags both pass through SwitchToPanel1 or SwitchToPanel2 into
 * Navigate, which marks the turn as running and sets an animator trigger. OnPanel1 flips only
 * later, when the animator's state events reach OnStateEntered, so the animator must use the state
 * names declared here. SetData has to run before opening, because no report is sent without the
 * arguments.
 */
using System.Globalization;
using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Cards.Info;

/// <summary>
/// Explains the card event on two panels, turned by their buttons or by a swipe; one text says how many cards may be
/// sent a day. Each opening has a flow id that its opened, navigation and closed reports share.
/// </summary>
public sealed class AlbumInfoPopup : BaseGamePopupView, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const SceneKind ScreenName = SceneKind.AlbumInfo_Popup;
    public const int DragPosBufferSize = 64;
    /// <summary>
    /// The horizontal sum of a drag has to pass this in either direction; a sum of exactly 50 turns
    /// nothing.
    /// </summary>
    public const float MinPosDeltaThreshold = 50f;
    /// <summary>
    /// Compared with the squared length, which spares a square root: a move of (0.3, 0) gives 0.09
    /// and is dropped, (0.4, 0) gives 0.16 and is kept.
    /// </summary>
    public const float MinDragDeltaSquared = 0.1f;
    public const string SendCardLocKey = "trading_info_popup_limit_disclaimer";
    public const string SendCardDefault = "You can send up to {0} cards a day to your friends";
    public const string IdlePanel1 = "Idle_01";
    public const string IdlePanel2 = "Idle_02";
    public const string ToPanel1 = "To_01";
    public const string ToPanel2 = "To_02";
    public const string TapToPanel1 = "Tap_To1";
    public const string TapToPanel2 = "Tap_To2";

    private readonly Vector2[] _dragDeltas = new Vector2[DragPosBufferSize];
    private Data? _data;
    /// <summary>
    /// Next slot to write in _dragDeltas; it wraps at DragPosBufferSize, so a long drag keeps its
    /// latest 64 moves.
    /// </summary>
    private int _dragIndex;
    private bool _closed;

    public Label? SendLimitText { get; set; }

    public ButtonWithAnimatorComponent? ContinueButton { get; set; }

    public ButtonWithAnimatorComponent? GoToPanel1Button { get; set; }

    public ButtonWithAnimatorComponent? GoToPanel2Button { get; set; }

    public AnimatorComponent? Animator { get; set; }

    /// <summary>The sources that report the animator entering the panels' states.</summary>
    public List<AnimationStateEventSource> StateEventSources { get; } = [];

    public override bool UseCommonFadeBackground => false;

    public string FlowId { get; private set; } = string.Empty;

    public bool IsFirstTimeOpen => _data?.IsFirstTimeOpen ?? false;

    public bool OnPanel1 { get; private set; } = true;

    public bool Swiping { get; private set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        // Arguments of another type leave this null; the popup can still turn and close, but it
        // sends no reports and shows a limit of 0.
        _data = args?.SomeData as Data;
        FlowId = Guid.NewGuid().ToString();
        // Cleared on each call, so that the same instance can be closed again after being given
        // new arguments.
        _closed = false;
        Swiping = false;
        OnPanel1 = true;
        if (SendLimitText is not null)
        {
            // The {0} in the text takes the daily limit, so a limit of 5 reads "up to 5 cards a
            // day"; the English default stands in when the lookup gives null.
            string format = PopupTexts.Of(new Foundation.Localization.HarrowString(SendCardLocKey, SendCardDefault)) ?? SendCardDefault;
            SendLimitText.Text = string.Format(CultureInfo.InvariantCulture, format, _data?.DataModel?.GeneralSettings.MaxDailyCardsSent ?? 0);
        }
    }

    public void SwitchToPanel1()
    {
        // Ignored when panel 1 is already showing or a turn is running, so a swipe towards the
        // current panel sends no navigation report.
        if (OnPanel1 || Swiping)
        {
            return;
        }

        Navigate(1, TapToPanel1);
    }

    public void SwitchToPanel2()
    {
        if (!OnPanel1 || Swiping)
        {
            return;
        }

        Navigate(2, TapToPanel2);
    }

    /// <summary>
    /// Zeroes the moves of the previous drag so they can't count towards this one. The write index
    /// may stay where it is, since EndSwipe adds up the whole buffer and order doesn't matter.
    /// </summary>
    public void BeginSwipe() => Array.Clear(_dragDeltas);

    public void Swipe(Vector2 delta)
    {
        if (delta.LengthSquared() > MinDragDeltaSquared)
        {
            _dragDeltas[_dragIndex] = delta;
            _dragIndex = (_dragIndex + 1) % DragPosBufferSize;
        }
    }

    public void EndSwipe()
    {
        // Only X counts, so vertical movement never turns a panel. Three moves of -20 add up to
        // -60, which is below -50 and leads to panel 2; a drag of +60 leads back to panel 1.
        float sum = 0f;
        foreach (var delta in _dragDeltas)
        {
            sum += delta.X;
        }

        if (sum > MinPosDeltaThreshold)
        {
            SwitchToPanel1();
        }
        else if (sum < -MinPosDeltaThreshold)
        {
            SwitchToPanel2();
        }
    }

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData) => BeginSwipe();

    /// <summary>
    /// A missing event counts as a zero move, which Swipe drops as too short.
    /// </summary>
    void IDragHandler.OnDrag(PointerEventData eventData) => Swipe(eventData?.Delta ?? Vector2.Zero);

    void IEndDragHandler.OnEndDrag(PointerEventData eventData) => EndSwipe();

    public override void ClosePopupClick() => Close(CardsCloseAction.CloseClick, CardsCloseSource.Click);

    public override void OnBackgroundClick() => Close(CardsCloseAction.PressOutside, CardsCloseSource.Click);

    /// <summary>The animator entered one of the panels' states: the buttons follow where the panels stand.</summary>
    public void OnStateEntered(string state)
    {
        // Arriving at an idle state ends the turn and enables the arrow that leads away from it;
        // entering a move disables the arrow that leads back until the move has arrived.
        switch (state)
        {
            case IdlePanel1:
                (Swiping, OnPanel1) = (false, true);
                SetInteractable(GoToPanel2Button, true);
                break;
            case IdlePanel2:
                (Swiping, OnPanel1) = (false, false);
                SetInteractable(GoToPanel1Button, true);
                break;
            case ToPanel2:
                Swiping = true;
                SetInteractable(GoToPanel1Button, false);
                break;
            case ToPanel1:
                Swiping = true;
                SetInteractable(GoToPanel2Button, false);
                break;
        }
    }

    protected override void OnStartOpening()
    {
        base.OnStartOpening();
        if (_data is { } data)
        {
            data.Opened?.Dispatch(new AlbumInfoPopupOpenedSignal.Data(data.IsFirstTimeOpen, data.DataModel, data.OpenSource, FlowId));
        }
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        if (Animator is not null)
        {
            // Detaching first makes a repeated call harmless for these sources: each one ends up
            // with one subscription, not two, and a state is handled once.
            foreach (var source in StateEventSources)
            {
                source.Detach(Animator.Animator);
                source.OnEnter -= OnSourceEntered;
                source.Attach(Animator.Animator);
                source.OnEnter += OnSourceEntered;
            }
        }

        ContinueButton?.OnClick.AddListener(OnContinueClicked);
        GoToPanel1Button?.OnClick.AddListener(SwitchToPanel1);
        GoToPanel2Button?.OnClick.AddListener(SwitchToPanel2);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        if (Animator is not null)
        {
            foreach (var source in StateEventSources)
            {
                source.Detach(Animator.Animator);
                source.OnEnter -= OnSourceEntered;
            }
        }

        ContinueButton?.OnClick.RemoveListener(OnContinueClicked);
        GoToPanel1Button?.OnClick.RemoveListener(SwitchToPanel1);
        GoToPanel2Button?.OnClick.RemoveListener(SwitchToPanel2);
    }

    private void OnSourceEntered(Platform.Animation.Animator animator, AnimatorStateInfo state) => OnStateEntered(state.Name);

    /// <summary>
    /// The source tells how the popup was opened: after an automatic opening the continue button
    /// reports Auto, otherwise Click.
    /// </summary>
    private void OnContinueClicked() =>
        Close(CardsCloseAction.CTA, _data?.OpenSource == CardsOpenPopupSource.Auto ? CardsCloseSource.Auto : CardsCloseSource.Click);

    // The turn counts as begun from the tap: a second tap before the animator has entered the move is ignored too.
    private void Navigate(int target, string trigger)
    {
        Swiping = true;
        if (_data is { } data)
        {
            data.Navigation?.Dispatch(new AlbumInfoPopupNavigationSignal.Data(target, data.DataModel, FlowId));
        }

        if (Animator?.Animator is { } animator)
        {
            // Both triggers are cleared before one is set, so an unused request from an earlier
            // tap can't send the animator the other way.
            animator.ResetTrigger(TapToPanel1);
            animator.ResetTrigger(TapToPanel2);
            animator.SetTrigger(trigger);
        }
    }

    private void Close(CardsCloseAction action, CardsCloseSource source)
    {
        // The close button, the background and the continue button all end here; only the first
        // one closes the popup and sends a report.
        if (_closed)
        {
            return;
        }

        _closed = true;
        // Must be the base method: this class's own override calls Close again, which would return
        // at the _closed check and leave the popup open.
        base.ClosePopupClick();
        if (_data is { } data)
        {
            data.Closed?.Dispatch(new AlbumInfoPopupClosedSignal.Data(data.IsFirstTimeOpen, data.DataModel, action, source, FlowId));
        }
    }

    private static void SetInteractable(ButtonWithAnimatorComponent? button, bool interactable)
    {
        if (button is not null)
        {
            button.Interactable = interactable;
        }
    }

    /// <summary>The popup's arguments: whether this is the automatic first opening, the event, from where, and its three reports.</summary>
    public sealed record Data(bool IsFirstTimeOpen, AlbumEventDataModel DataModel, CardsOpenPopupSource OpenSource, AlbumInfoPopupOpenedSignal? Opened,
        AlbumInfoPopupClosedSignal? Closed, AlbumInfoPopupNavigationSignal? Navigation);
}
