/*
 * Turns a social action into a text by switching on Action. Most cases pair a text key with an
 * English default and its arguments. The short form handles its own set of actions and hands the
 * rest to the full form, so an action unknown to both yields the empty text. Coin amounts come
 * from the base class's Coins, which gives null for a missing or non-integer value, and each case
 * decides what to do then.
 */
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Utils.Formatting;

namespace Tumblecrest.Client.Core.Models.Messages;

/// <summary>An action message with its full and short texts.</summary>
public class ActionMessageData : BaseMessageData
{
    /// <summary>
    /// Outlines argument {0}, the player's name; the rest of a sentence is appended before
    /// formatting, which leaves {1} free for an amount.
    /// </summary>
    private const string Outlined = "<outline=#ffffffff>{0}</outline>";

    /// <summary>
    /// Virtual and used by the short form's default case, so an override changes that text too.
    /// </summary>
    public virtual HarrowString GetMessageString() => GetMessageString(null);

    /// <summary>The full text; the texts (the game's by default) give the fallback line of a raid whose coins cannot be read.</summary>
    public HarrowString GetMessageString(ITextProvider? texts)
    {
        // A missing name becomes empty text, so the outline tags then wrap nothing.
        string name = Name ?? string.Empty;
        switch (Action)
        {
            case MessageAction.AttackDestroyed:
            case MessageAction.AttackDamaged:
                return new HarrowString("message_attack_you", Outlined + " Attacked your village", [name]);
            case MessageAction.AttackBlocked:
                return new HarrowString("message_tried_attack_you", Outlined + " Tried to attack your village", [name]);
            case MessageAction.Raid:
                // Matches any number that was read, zero included; only null goes on to the
                // fallback.
                if (Coins() is { } stolen)
                {
                    return new HarrowString("message_stole_from_you", Outlined + " Stole {1} from you", [name, stolen.FormatLongNumberFull()]);
                }

                Logger.LogError("The extra in the action message cannot be parsed  , resorting to default message", ReportLogTag.Messages);
                // The name is formatted in here and the looked-up tail appended, so the result is
                // finished text and not a key with arguments.
                return string.Format(System.Globalization.CultureInfo.InvariantCulture, Outlined + " ", name)
                    + (texts ?? Game.Texts).GetValue("message_action_failed_steal_short", "stole some coins from you");
            case MessageAction.RaidInitialDig:
                return new HarrowString("raid_1_toast_text", Outlined + " Started raiding you!", [name]);
            case MessageAction.RaidSecondDig:
                return new HarrowString("raid_2_toast_text", Outlined + " Dug the 2nd hole!", [name]);
            case MessageAction.VideoRewardCoins:
                return new HarrowString("video_ad_toast_text_coins", "You just received [coins] for watching a video");
            case MessageAction.VideoRewardSpins:
                return new HarrowString("video_ad_toast_text_spins", "You just received [coins] for watching a video");
            case MessageAction.FriendJoined:
                return new HarrowString("message_joined", Outlined + " joined Grovewick", [name]);
            case MessageAction.Invite:
                // An unreadable amount shows as 0 here, whereas a raid switches to another line.
                return new HarrowString("message_friend_joined_reward", Outlined + " Joined Grovewick,\nyou got {1} free spins", [name, (Coins() ?? 0).FormatLongNumberFull()]);
            default:
                // AttackedMega, Loot and LootStash end here too, since only the short form has
                // texts for them.
                return HarrowString.Empty;
        }
    }

    /// <summary>
    /// The default texts of the cases handled here have no slot for the name; where a slot exists,
    /// it takes the coin amount.
    /// </summary>
    public override HarrowString GetShortMessageString()
    {
        string name = Name ?? string.Empty;
        switch (Action)
        {
            case MessageAction.AttackDestroyed:
            case MessageAction.AttackDamaged:
            case MessageAction.AttackedMega:
                return new HarrowString("message_attack_you_short_new", "Attack your village");
            case MessageAction.AttackBlocked:
                return new HarrowString("message_tried_attack_you_new", "Tried to attack your village");
            case MessageAction.Raid:
                if (Coins() is { } stolen)
                {
                    // Coins fill {0} here because no name is passed; in the full text they are
                    // {1}.
                    return new HarrowString("message_stole_from_you_new", "stole <color=#f6af47>{0}</color> from you", [stolen.FormatLongNumberFull()]);
                }

                Logger.LogError("The extra in the action message cannot be parsed (), resorting to default message", ReportLogTag.Messages);
                return new HarrowString("message_action_failed_steal_short", "stole some coins from you", [name]);
            case MessageAction.Loot:
                return new HarrowString("message_board_looted", "Looted your board", [name]);
            case MessageAction.LootStash:
                // An unreadable amount gives the empty text with no log entry, so callers may
                // receive nothing to show.
                return Coins() is { } taken
                    ? new HarrowString("message_board_looted_stash_news", "Took <color=#f6af47>{0}</color> from your Treasure!", [taken.FormatLongNumberShort2DigitsAfterCommaRound()])
                    : HarrowString.Empty;
            case MessageAction.VideoRewardCoins:
                return new HarrowString("video_ad_toast_text_coins_short", "You just received your reward for watching a video");
            case MessageAction.VideoRewardSpins:
                return new HarrowString("video_ad_toast_text_spins_short", "You just received your reward for watching a video");
            case MessageAction.Invite:
                return new HarrowString("message_friend_joined_reward_short_new", "Joined Grovewick");
            default:
                // RaidInitialDig, RaidSecondDig and FriendJoined get their full text this way,
                // name included.
                return GetMessageString();
        }
    }
}
