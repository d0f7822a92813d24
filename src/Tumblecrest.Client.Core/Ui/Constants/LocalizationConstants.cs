/*
 * Pairs each localization key with the English text that belongs to it, the two constants sharing
 * a name stem. Keys are identifiers, not text: changing even the case of a letter names a
 * different entry, whereas a default can be reworded freely as long as its placeholders stay. As
 * constants, the values are compiled into the assemblies that use them.
 */
namespace Tumblecrest.Client.Core.Ui.Constants;

/// <summary>Localization keys with their English defaults; "{0}" takes a village number or a card name.</summary>
public static class LocalizationConstants
{
    public const string LimitOfSendCardsToolTipKey = "cards_inbox_send_reached_capacity";
    /// <summary>
    /// The line breaks are part of the text and set where the tooltip wraps, so a reworded default
    /// needs its breaks placed again.
    /// </summary>
    public const string LimitOfSendCardsToolTip = "You reached the limit\nof the cards you can\nsend.\nTry again later";
    public const string CardLockedByLevelToolTipKey = "Inbox_card_min_village_message";
    /// <summary>
    /// Needs formatting before display: with 7 it reads "You must reach village 7 to collect this
    /// card".
    /// </summary>
    public const string CardLockedByLevelToolTipFormat = "You must reach village {0} to collect this card";
    public const string CardReceivePopupTitleKey = "card_received_popup_title";
    public const string CardReceivePopupTitleDefaultValue = "AWESOME!";
    public const string CardReceivePopupDescKey = "card_recieved_popup_desc";
    /// <summary>
    /// The word "card" follows the placeholder, so the argument is the bare card name: "Gold" gives
    /// "Gold card" on the first line. This text breaks its line with a carriage return and line
    /// feed, where the other multi-line defaults use a line feed alone.
    /// </summary>
    public const string CardReceivePopupDescDefaultValue = "{0} card\r\nwas added to your album";
    public const string RoyalCardAskTitleKey = "royalcard.ask_title_text";
    public const string RoyalCardAskTitleDefaultValue = "This is a Royal card";
    public const string RoyalCardAskDescKey = "royalcard.ask_desc_text";
    public const string RoyalCardAskDescDefaultValue = "This card can't\nbe traded";
    /// <summary>
    /// Has the same English title as the ask case but a key of its own, so the two can be
    /// translated apart.
    /// </summary>
    public const string RoyalCardSendTitleKey = "royalcard.send_title_text";
    public const string RoyalCardSendTitleDefaultValue = "This is a Royal card";
    public const string RoyalCardSendDescKey = "royalcard.send_desc_text";
    public const string RoyalCardSendDescDefaultValue = "It cannot be sent\nto friends";
    public const string RoyalCardInfoKey = "royalcard.info_text";
    public const string RoyalCardInfoDefaultValue = "You can only get this\ncard in special events!";
    public const string RoyalCardTapToClaimKey = "gms.royal_card.tap2claim";
    public const string RoyalCardTapToClaimDefaultValue = "Tap to claim";
    public const string RoyalCardReceivePopupTitleKey = "royalcard.receive_title_text";
    public const string RoyalCardReceivePopupTitleDefaultValue = "YOU WON\nA ROYAL CARD!";
    /// <summary>
    /// The CRM titles and descriptions are separate sets under the prefixes "crm_title." and
    /// "crm_desc."; nothing here ties a title to a particular description.
    /// </summary>
    public const string CrmTitleCongratulationKey = "crm_title.congratulation";
    public const string CrmTitleCongratulationDefaultValue = "Congratulations!";
    public const string CrmTitleWellDoneKey = "crm_title.welldone";
    public const string CrmTitleWellDoneDefaultValue = "Well Done!";
    public const string CrmTitleLuckyWinnerKey = "crm_title.luckywinner";
    public const string CrmTitleLuckyWinnerDefaultValue = "Lucky Winner!";
    public const string CrmTitleThankYouKey = "crm_title.thankyou";
    public const string CrmTitleThankYouDefaultValue = "Thank You!";
    public const string CrmTitleHeyThereKey = "crm_title.heythere";
    public const string CrmTitleHeyThereDefaultValue = "Hey There!";
    public const string CrmDescSupportSolvedKey = "crm_desc.supportsolved";
    public const string CrmDescSupportSolvedDefaultValue = "Your support ticket has been solved! Please enjoy your reward!";
    public const string CrmDescApologiesAttackKey = "crm_desc.apologiesattack";
    public const string CrmDescApologiesAttackDefaultValue = "Apologies for the issue with Zidoru Vever. Please accept this reward!";
    public const string CrmDescApologiesRaidKey = "crm_desc.apologiesraid";
    public const string CrmDescApologiesRaidDefaultValue = "Apologies for the issue with Zuze Zovir. Please accept this reward!";
    public const string CrmDescCongratulationsKey = "crm_desc.congratulations";
    public const string CrmDescCongratulationsDefaultValue = "Congratulations on winning the raffle, enjoy the reward!";
    /// <summary>
    /// Distinct from the congratulations entry above, though both texts speak of winning the
    /// raffle.
    /// </summary>
    public const string CrmDescWinRaffleKey = "crm_desc.winraffle";
    public const string CrmDescWinRaffleDefaultValue = "You've won the raffle, enjoy your reward!";
    public const string CompensationTitleKey = "compensation.compensation_title";
    public const string CompensationTitleDefaultValue = "Rewards!";
    public const string CompensationDescriptionKey = "compensation.compensation_text";
    public const string CompensationDescriptionDefaultValue = "Please collect your rewards";
    public const string CompensationButtonKey = "compensation.compensation_button_text";
    public const string CompensationButtonDefaultValue = "Collect";
}
