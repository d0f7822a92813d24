/*
 * Shows one friend or inbox entry in a list and turns its button taps into events. Init chooses
 * which of the two button groups is visible, the setters fill in texts, ids and picture, and the
 * list's owner listens to CollectClicked or SelectToggled. The row knows nothing of the other
 * rows, so unticking the previous pick is left to that owner. Both events drop their listeners
 * when the row is destroyed.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.SelectFriend;

/// <summary>
/// One row of a friend list: the friend to pick in a send, or an inbox entry to collect. A picked row stays picked
/// when tapped again; only another row's pick unticks it.
/// </summary>
public sealed class FriendListItemView : Behaviour
{
    public const string SentYouKey = "cards_trading_inbox_sent_you_a_card";
    public const string SentYouDefault = "Sent you {0} card";
    /// <summary>
    /// Both defaults belong to the single key above; only the fallback text differs by count.
    /// </summary>
    public const string SentYouPluralDefault = "Sent you {0} cards";

    public event Action<string?>? CollectClicked;

    public event Action<FriendListItemView, bool>? SelectToggled;

    public enum Type
    {
        /// <summary>
        /// Matches neither comparison in Init, so both button groups are hidden.
        /// </summary>
        Unspecified = 0,
        ItemToCollect = 1,
        ItemToSelect = 2,
    }

    public Label? NameText { get; set; }

    public Label? AmountText { get; set; }

    public Image? Avatar { get; set; }

    public SceneObject? CollectRoot { get; set; }

    public Button? CollectButton { get; set; }

    public SceneObject? SelectRoot { get; set; }

    public Button? SelectButton { get; set; }

    public SceneObject? Ticked { get; set; }

    public SceneObject? Unticked { get; set; }

    public string? InboxId { get; private set; }

    public string? FacebookId { get; private set; }

    public int CardAmount { get; private set; }

    public bool IsSelected { get; private set; }

    public void Init(Type kind, bool selected)
    {
        SelectRoot?.SetActive(kind == Type.ItemToSelect);
        CollectRoot?.SetActive(kind == Type.ItemToCollect);
        // Sets the tick without raising SelectToggled, so filling a list does not look like a
        // user's pick.
        ShowSelected(selected);
    }

    public void SetName(string? text) => PopupTexts.SetText(NameText, text ?? string.Empty);

    public void SetInboxId(string? id) => InboxId = id;

    public void SetFbId(string? id) => FacebookId = id;

    public void SetUserAvatar(Sprite? sprite)
    {
        // A missing sprite leaves the picture already there in place; white shows the new one in
        // its own colours, untinted.
        if (Avatar && sprite is not null)
        {
            Avatar!.Sprite = sprite;
            Avatar.Color = Color.White;
        }
    }

    public void SetActiveSentCardAmountText(bool show) => AmountText?.SceneObject.SetActive(show);

    /// <summary>The amount line: the entry's own count of cards.</summary>
    public void SetCardAmount(int amount)
    {
        CardAmount = amount;
        // With the default texts, 1 gives "Sent you 1 card" and 3 gives "Sent you 3 cards"; 0
        // takes the plural too.
        string format = PopupTexts.Of(new HarrowString(SentYouKey, amount == 1 ? SentYouDefault : SentYouPluralDefault)) ?? SentYouDefault;
        PopupTexts.SetText(AmountText, string.Format(CultureInfo.InvariantCulture, format, amount));
    }

    /// <summary>
    /// Raises the event even when the state is unchanged; a tap avoids that through the check in
    /// OnSelect.
    /// </summary>
    public void SetSelected(bool selected)
    {
        ShowSelected(selected);
        SelectToggled?.Invoke(this, selected);
    }

    // The template sets the buttons after the row is made: they are listened to from the start on, and again after each disable.
    protected override void OnEnable() => Listen();

    protected override void Start() => Listen();

    protected override void OnDisable()
    {
        CollectButton?.OnClick.RemoveListener(OnCollect);
        SelectButton?.OnClick.RemoveListener(OnSelect);
    }

    protected override void OnDestroy()
    {
        CollectClicked = null;
        SelectToggled = null;
    }

    private void Listen()
    {
        // OnEnable and Start can both come here for the same button, so the old listener goes
        // first and one tap raises one event.
        CollectButton?.OnClick.RemoveListener(OnCollect);
        CollectButton?.OnClick.AddListener(OnCollect);
        SelectButton?.OnClick.RemoveListener(OnSelect);
        SelectButton?.OnClick.AddListener(OnSelect);
    }

    private void OnCollect() => CollectClicked?.Invoke(InboxId);

    private void OnSelect()
    {
        if (!IsSelected)
        {
            SetSelected(true);
        }
    }

    private void ShowSelected(bool selected)
    {
        IsSelected = selected;
        Ticked?.SetActive(selected);
        Unticked?.SetActive(!selected);
    }
}
