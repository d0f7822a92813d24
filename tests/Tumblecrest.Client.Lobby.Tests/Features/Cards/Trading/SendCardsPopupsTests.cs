/*
 * Walks the sending of spare cards through its two popups, the friend choice and then the card
 * choice, on a shared trading bench. Clicks go through the scene, while the bench answers the send
 * and records what was sent and how each popup closed. Some tests begin at the card choice with a
 * given friend, to reach its limits directly. Opening and closing take frames, which is why frames
 * are run before a view is looked up or a close is checked.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Features.Cards.Trading;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.SelectCard;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.SelectFriend;
using Tumblecrest.Platform.UI;
using static Tumblecrest.Client.Lobby.Tests.Features.Cards.Trading.TradingBench;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards.Trading;

/// <summary>The send of spare cards through the friend choice and the card choice, clicked through the real raycast.</summary>
public sealed class SendCardsPopupsTests : IDisposable
{
    private readonly TradingBench _bench = new();

    public void Dispose() => _bench.Dispose();

    [Fact]
    public void Picking_a_friend_and_two_spares_sends_them_takes_one_copy_each_counts_them_and_closes_every_trading_popup()
    {
        // The amounts decide which cards are offered: a and b have spares, c has only one copy,
        // and d has four but is golden. One card already sent today leaves four of the daily five.
        _bench.Event(a: 3, b: 2, c: 1, d: 4, dGolden: true, sentToday: 1);
        _bench.Social.Friends.AddRange([new Friend("u-bob", "fb-bob", "Bob"), new Friend("u-ada", "fb-ada", "ada")]);
        var selectFriend = OpenSelectFriend();

        // Names are sorted without regard to case: an ordinal sort would put Bob before ada, since
        // capitals come first.
        Assert.Equal(["ada", "Bob"], selectFriend.Filtered.Select(static friend => friend.FirstName));
        Assert.False(selectFriend.IsSelectCardsButtonActive);
        _bench.Scene.Click(FriendRow(selectFriend, "Bob").SceneObject);
        Assert.True(selectFriend.IsSelectCardsButtonActive);
        _bench.Scene.Click(selectFriend.SelectCardsButton!.SceneObject);
        _bench.Scene.Frame(2);

        var selectCard = _bench.Open<SelectCardPopupView>(SceneKind.SendCardsPopup);
        Assert.Equal(["a", "b"], selectCard.Cards.Select(static card => card.Card!.Id));
        Assert.Equal("You can send 4 more cards today", selectCard.PluralHeader!.Text);
        Assert.False(selectCard.ActiveSendButton!.ActiveSelf);
        _bench.Scene.Click(selectCard.Cards[0].SceneObject);
        _bench.Scene.Click(selectCard.Cards[1].SceneObject);
        // Each pick takes one from the remaining count at once, before anything is sent: 4 less 2
        // leaves 2.
        Assert.Equal(("You can send 2 more cards today", true), (selectCard.PluralHeader.Text, selectCard.ActiveSendButton.ActiveSelf));
        Assert.Equal(["a", "b"], selectCard.Slots.Where(static slot => slot.IsActive).Select(static slot => slot.Card!.Id));

        _bench.Scene.Click(selectCard.SendButton!.SceneObject);
        _bench.Scene.Frame(3);

        Assert.Equal(["me>u-bob:a,b"], _bench.Sent);
        // One copy of each picked card leaves: a goes from 3 to 2 and b from 2 to 1. The day's
        // count rises from 1 to 3.
        Assert.Equal((2, 1, 3), (_bench.Amount("a"), _bench.Amount("b"), _bench.State.CardsSentToday));
        Assert.False(_bench.IsOpen(SceneKind.SendCardSelectFriendPopup));
        Assert.False(_bench.IsOpen(SceneKind.SendCardsPopup));
        // The friend popup closes along with the send and not by its own button, so its close
        // carries no action, while the card popup reports the send.
        Assert.Equal([null], _bench.FriendCloseActions);
        Assert.Equal([SelectCardPopupPresenter.CloseActionSend], _bench.CardCloseActions);
        // Single also proves that the success message is the only popup still open.
        var success = _bench.Manager.OpenedPopups.Popups.Single().Args.SomeData as GenericPopupArguments;
        Assert.Equal(("Success!", "Cards successfully sent"), (success?.TitleText, success?.MainText));
    }

    [Fact]
    public void The_day_s_last_card_takes_the_singular_header_a_further_pick_shows_the_tooltip_and_a_slot_tap_frees_its_slot()
    {
        // One short of the limit leaves room for a single card, so a single slot is shown and the
        // header takes its singular form.
        _bench.Event(a: 2, b: 5, c: 2, sentToday: DailyLimit - 1);
        var selectCard = OpenSelectCard(new Friend("u-bob", "fb-bob", "Bob"));

        Assert.Equal(("You can send 1 more card today", true, false), (selectCard.SingularHeader!.Text, selectCard.SingularHeader.SceneObject.ActiveSelf,
            selectCard.PluralHeader!.SceneObject.ActiveSelf));
        Assert.Single(selectCard.Slots, static slot => slot.SceneObject.ActiveSelf);
        _bench.Scene.Click(selectCard.Cards[1].SceneObject);
        // Zero takes the plural wording, so the headers swap when the last card is picked.
        Assert.Equal(("You can send 0 more cards today", true), (selectCard.PluralHeader.Text, selectCard.PluralHeader.SceneObject.ActiveSelf));
        _bench.Scene.Click(selectCard.Cards[2].SceneObject);
        // With nothing left to send, the tap on c must only bring up the tooltip and not select
        // the card.
        Assert.True(selectCard.NoCardLeftTooltip!.ActiveSelf);
        Assert.False(selectCard.Cards[2].IsSelected);

        // Tapping the filled slot undoes the pick of b everywhere: the slot empties, the card in
        // the list is unticked and the remaining count returns to 1. That lets c, refused a moment
        // ago, take the same slot.
        _bench.Scene.Click(selectCard.Slots[0].CardRoot!);
        Assert.Equal((false, false, 1), (selectCard.Slots[0].IsActive, selectCard.Cards[1].IsSelected, selectCard.CardsAmountCanBeSentToday));
        _bench.Scene.Click(selectCard.Cards[2].SceneObject);
        Assert.Equal("c", selectCard.Slots[0].Card!.Id);
    }

    [Fact]
    public void A_second_press_while_the_send_runs_sends_nothing_more_and_a_refused_send_keeps_the_popup_and_its_copies()
    {
        _bench.Event(a: 2);
        // An uncompleted task source holds the send in flight, so the second press surely falls
        // inside it. The test then ends the send itself with a refusal.
        _bench.SendAnswer = new TaskCompletionSource<bool>();
        var selectCard = OpenSelectCard(new Friend("u-bob", "fb-bob", "Bob"));
        _bench.Scene.Click(selectCard.Cards[0].SceneObject);

        _bench.Scene.Click(selectCard.SendButton!.SceneObject);
        _bench.Scene.Click(selectCard.SendButton.SceneObject);
        _bench.Scene.Do(() => _bench.SendAnswer.SetResult(false));
        _bench.Scene.Frame(3);

        Assert.Single(_bench.Sent);
        Assert.True(_bench.IsOpen(SceneKind.SendCardsPopup));
        // Copies and the day's count may change only on an accepted send, so after the refusal
        // they stay at 2 and 0.
        Assert.Equal((2, 0), (_bench.Amount("a"), _bench.State.CardsSentToday));
        _bench.Scene.Click(selectCard.ClosePopupButton!.SceneObject);
        _bench.Scene.Frame(2);
        // A close by the button after a refused send is still expected to report the send action,
        // and just once.
        Assert.Equal([SelectCardPopupPresenter.CloseActionSend], _bench.CardCloseActions);
    }

    /// <summary>
    /// The text ann fits both anna and ANNABEL, an empty text keeps all three friends, and zed
    /// keeps none. The kept names also come out sorted, since Bob was added before ANNABEL.
    /// </summary>
    [Theory]
    [InlineData("ann", new[] { "anna", "ANNABEL" })]
    [InlineData("", new[] { "anna", "ANNABEL", "Bob" })]
    [InlineData("zed", new string[0])]
    public void The_search_keeps_the_friends_whose_first_name_holds_the_text_whatever_its_case(string text, string[] kept)
    {
        _bench.Event(a: 2);
        _bench.Social.Friends.AddRange([new Friend("1", "f1", "anna"), new Friend("2", "f2", "Bob"), new Friend("3", "f3", "ANNABEL")]);
        var view = OpenSelectFriend();

        _bench.Scene.Do(() => view.SearchInput!.Text = text);

        Assert.Equal(kept, view.Filtered.Select(static friend => friend.FirstName));
    }

    [Fact]
    public void Ticking_a_second_friend_unticks_the_first_a_friend_without_social_id_sends_to_nobody_and_the_close_button_says_close()
    {
        _bench.Event(a: 2);
        _bench.Social.Friends.AddRange([new Friend("1", "f1", "Ann"), new Friend("2", "f2", "Bea"), new Friend("3", null, "Cy")]);
        var view = OpenSelectFriend();

        _bench.Scene.Click(FriendRow(view, "Ann").SceneObject);
        _bench.Scene.Click(FriendRow(view, "Bea").SceneObject);
        // Bea is clicked a second time on purpose: a repeated tap keeps her ticked instead of
        // clearing the choice.
        _bench.Scene.Click(FriendRow(view, "Bea").SceneObject);
        Assert.Equal((false, true, "f2", true), (FriendRow(view, "Ann").IsSelected, FriendRow(view, "Bea").IsSelected, view.SelectedFacebookId, view.IsSelectCardsButtonActive));

        // Cy's social id is null. Choosing him switches the select button off, and pressing it
        // anyway must not lead on to the card choice.
        _bench.Scene.Click(FriendRow(view, "Cy").SceneObject);
        Assert.False(view.IsSelectCardsButtonActive);
        _bench.Scene.Click(view.SelectCardsButton!.SceneObject);
        Assert.False(_bench.IsOpen(SceneKind.SendCardsPopup));

        _bench.Scene.Click(view.ClosePopupButton!.SceneObject);
        _bench.Scene.Frame(2);
        Assert.Equal([SelectFriendPopupPresenter.CloseAction], _bench.FriendCloseActions);
    }

    /// <summary>
    /// Opens the friend choice for event e through its command, as if the inbox's send button had
    /// been pressed. Friends must be added to the bench beforehand, as the list is filled from
    /// them.
    /// </summary>
    private SelectFriendPopupView OpenSelectFriend()
    {
        _bench.Scene.Run(() => OpenSelectFriendPopupCommand.OpenAsync(_bench.Popups.SelectFriend, _bench.Social, null, "e", new GenericCardDataDto(),
            new CardTradingButtonAnalyticsData(TradingButtonAction.Send, TradingButtonState.Default, TradingButtonSource.CardInbox)));
        _bench.Scene.Frame(2);
        return _bench.Open<SelectFriendPopupView>(SceneKind.SendCardSelectFriendPopup);
    }

    /// <summary>
    /// Opens the card choice directly for one friend, skipping the friend popup, so only this
    /// popup's close actions are recorded.
    /// </summary>
    private SelectCardPopupView OpenSelectCard(Friend friend)
    {
        _bench.Scene.Do(() => _bench.Popups.SelectCard.Open(new GenericCardDataDto(), friend));
        _bench.Scene.Frame(2);
        return _bench.Open<SelectCardPopupView>(SceneKind.SendCardsPopup);
    }

    /// <summary>
    /// Finds the one visible row with exactly this name; hidden rows are passed over even if they
    /// still hold a name. Single throws when no row or several rows match. The tests call it anew
    /// for each click and check, so they don't depend on a row object staying with the same friend.
    /// </summary>
    private static FriendListItemView FriendRow(SelectFriendPopupView view, string name) =>
        view.FriendList!.Rows.Select(static row => row.SceneObject.GetComponent<FriendListItemView>()!)
            .Single(row => row.SceneObject.ActiveSelf && row.NameText!.Text == name);
}
