/*
 * Runs the popup for a single card, from its arguments to the trading actions behind its buttons.
 * SetData stores the arguments and arms the buttons, OnStartOpening draws the card and starts
 * listening for sent cards, and OnStartClosing stops listening. A tap asks SingleCardPopupRules
 * for a step and a state; Record reports the state and Take carries out the step. All of these
 * read the shared _data, so SetData has to run before opening.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Visuals.AnimatedButtons;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Sets;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Visuals;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Scenes;
using static Tumblecrest.Client.Lobby.Features.Cards.Album.SingleCard.CardTradingButtonAnalyticsData;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.SingleCard;

/// <summary>
/// One card alone and large, as the set page draws it, with the trading buttons that fit it while trading is on: ask
/// friends for a missing card, or send a spare copy. A button that cannot act explains why in its tooltip or leads to
/// the missing step (the social login, inviting a friend); every tap is reported.
/// </summary>
public sealed class SingleCardPopup : BaseGamePopupView
{
    public const SceneKind ScreenName = SceneKind.CardPopup;

    private Data? _data;

    public SingleCardView? Card { get; set; }

    public BaseButtonWithAnimator? AskForCardButton { get; set; }

    public BaseButtonWithAnimator? SendCardButton { get; set; }

    public BaseButtonWithAnimator? SendCardButtonDisabled { get; set; }

    public SceneObject? TooltipLimit { get; set; }

    public SceneObject? TooltipGoldenAsk { get; set; }

    public SceneObject? TooltipGoldenSend { get; set; }

    public SceneObject? TooltipMoreThanOne { get; set; }

    public Data? PopupData => _data;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        // Arguments of another type become null. Trading then counts as off and the amount as
        // zero, and the tap handlers return without acting.
        _data = args?.SomeData as Data;
        var trading = _data?.Trading;
        // Visibility is decided once from the feature switch, the copies held and the sends left
        // today. Missing trading counts as switched off with no sends left.
        var (ask, send, unavailable) = SingleCardPopupRules.Buttons(trading?.IsFeatureEnabled == true, _data?.CardData.Amount ?? 0, trading?.CardsLeftToSendToday ?? 0);
        Arm(AskForCardButton, ask, OnAsk);
        Arm(SendCardButton, send, OnSend);
        // This button looks disabled but still takes taps, which is how the player learns why
        // sending is not possible.
        Arm(SendCardButtonDisabled, unavailable, OnSendUnavailable);
        // Take only shows tooltips, so any left open from an earlier use are hidden here.
        foreach (var tooltip in new[] { TooltipLimit, TooltipGoldenAsk, TooltipGoldenSend, TooltipMoreThanOne })
        {
            tooltip?.SetActive(false);
        }
    }

    protected override void OnStartOpening()
    {
        if (_data is { } data)
        {
            bool trading = data.Trading?.IsFeatureEnabled == true;
            ShowCard(data.CardData, trading);
            // Follows ShowCard because the mark appears only on a slot that already holds a card,
            // and SetCard resets the notification.
            Card?.SetNotification(data.IsNewCard, instantAnim: false);
            data.Audio?.Play(SFXKind.Album_Album_Open_single_card);
            data.Opened?.Dispatch(data.SignalData, data.CardData);
            if (data.Trading is { } actions)
            {
                // Paired with the removal in OnStartClosing. Left in place, the handler would keep
                // this popup referenced and called after it closed.
                actions.CardSent += OnCardSent;
            }
        }

        base.OnStartOpening();
    }

    protected override void OnStartClosing(bool withAnimation)
    {
        if (_data?.Trading is { } actions)
        {
            actions.CardSent -= OnCardSent;
        }

        _data?.Audio?.Play(SFXKind.Album_Album_Open_single_card);

        base.OnStartClosing(withAnimation);
    }

    protected override void OnClosed()
    {
        base.OnClosed();
        if (_data is { } data)
        {
            // Reported once closing has finished and the base class has done its part; without
            // data nothing is sent.
            data.Closed?.Dispatch(CardsCloseAction.CloseClick, data.SignalData, data.CardData);
        }
    }

    /// <summary>
    /// Safe to call repeatedly: old listeners are removed first, so a popup given data twice still
    /// reacts once per tap.
    /// </summary>
    private static void Arm(BaseButtonWithAnimator? button, bool shown, Action onClick)
    {
        if (button is null)
        {
            return;
        }

        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(onClick);
        button.SceneObject.SetActive(shown);
    }

    private void ShowCard(CardsDataModel card, bool trading)
    {
        if (Card is not { } slot || _data is not { } data)
        {
            return;
        }

        slot.SetCard(card, trading);
        slot.SetDuplicateBadge(trading, card.Amount);
        // The id from the signal data wins over the card's own, the same choice Take makes when
        // asking for a card.
        slot.SetMainGraphic(data.SetSettings?.GetCard(data.SignalData.CardId ?? card.Id));
        // Without set art the default colours are used, and the picture is null.
        var colours = data.SetSettings?.CardsColor ?? CardsColorsSO.Default;
        slot.SetTitleTheme(colours.TitleTextOutline, colours.TitleImage, colours.TitleHighlight);
        slot.SetCardBack(data.CardBack);
    }

    /// <summary>
    /// The event covers sends of any card, so only the one shown here is redrawn.
    /// </summary>
    private void OnCardSent(CardsDataModel sent)
    {
        if (_data is { } data && sent.Id == data.CardData.Id)
        {
            Card?.SetCard(sent, data.Trading?.IsFeatureEnabled == true);
            Card?.SetDuplicateBadge(data.Trading?.IsFeatureEnabled == true, data.CardData.Amount);
        }
    }

    private void OnAsk()
    {
        if (_data is not { } data)
        {
            return;
        }

        // The rules return both what to do and what to report, from the card's type and the login
        // state. The friend check plays no part in asking.
        var (step, state) = SingleCardPopupRules.OnAsk(data.CardData.Type, data.Trading?.IsLoggedInWithSocialAccount == true);
        Record(ButtonAction.Ask, state);
        Take(step, data);
    }

    private void OnSend()
    {
        if (_data is not { } data)
        {
            return;
        }

        var (step, state) = SingleCardPopupRules.OnSend(data.CardData.Type, data.Trading?.IsLoggedInWithSocialAccount == true, data.HasFriend);
        Record(ButtonAction.Send, state);
        Take(step, data);
    }

    /// <summary>
    /// Works out why sending is blocked, so unlike OnSend it also passes the copies held and the
    /// sends left today.
    /// </summary>
    private void OnSendUnavailable()
    {
        if (_data is not { } data)
        {
            return;
        }

        var (step, state) = SingleCardPopupRules.OnSendUnavailable(data.CardData.Type, data.Trading?.IsLoggedInWithSocialAccount == true, data.HasFriend,
            data.CardData.Amount, data.Trading?.CardsLeftToSendToday ?? 0);
        // No state means the rules found no reason for the button to be unavailable. The tap is
        // logged as an error, then neither reported nor acted on.
        if (state is null)
        {
            Logger.LogError("Invalid state of send card button", ReportLogTag.Global);
            return;
        }

        Record(ButtonAction.Send, state);
        Take(step, data);
    }

    /// <summary>
    /// Skips the report when there is no state, but the caller still goes on to its step.
    /// </summary>
    private void Record(ButtonAction action, ButtonState? state)
    {
        if (_data is { } data && state is { } recorded)
        {
            data.TradeCardButtonPressed?.Dispatch(data.SignalData, data.CardData, new CardTradingButtonAnalyticsData(action, recorded));
        }
    }

    /// <summary>
    /// Carries out one step. The tooltips are handled here, while the others are passed to the
    /// trading actions and do nothing when trading is missing.
    /// </summary>
    private void Take(SingleCardPopupRules.Step step, Data data)
    {
        switch (step)
        {
            case SingleCardPopupRules.Step.GoldenAskTooltip:
                TooltipGoldenAsk?.SetActive(true);
                break;
            case SingleCardPopupRules.Step.GoldenSendTooltip:
                TooltipGoldenSend?.SetActive(true);
                break;
            case SingleCardPopupRules.Step.MoreThanOneTooltip:
                TooltipMoreThanOne?.SetActive(true);
                break;
            case SingleCardPopupRules.Step.LimitTooltip:
                TooltipLimit?.SetActive(true);
                break;
            case SingleCardPopupRules.Step.Ask:
                // An unknown event id is sent as an empty string, as in the friend check before
                // the popup opens.
                data.Trading?.AskForCard(data.SignalData.EventId ?? string.Empty, data.SignalData.CardId ?? data.CardData.Id);
                break;
            case SingleCardPopupRules.Step.SocialLogin:
                data.Trading?.ShowSocialLogin();
                break;
            case SingleCardPopupRules.Step.InviteFriend:
                data.Trading?.ShowInviteFriend("send_card", "manually");
                break;
            case SingleCardPopupRules.Step.SelectFriend:
                data.Trading?.OpenSelectFriend(data.SignalData, data.CardData);
                break;
            case SingleCardPopupRules.Step.None:
                break;
        }
    }

    /// <summary>The popup's arguments: the card, its context and art, its signals and the trading state.</summary>
    public sealed record Data(CardsDataModel CardData, CardsSignalData SignalData, SetVisualsSO? SetSettings, bool IsNewCard, bool HasFriend, ICardTradingActions? Trading,
        Platform.Content.Sprite? CardBack, CardPopUpOpenedSignal? Opened, CardPopUpClosedSignal? Closed, TradeCardButtonPressedSignal? TradeCardButtonPressed,
        IAudioManager? Audio = null);
}
