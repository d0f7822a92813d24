/*
 * Holds the keys and English defaults of the reward link popups and chooses between them: the
 * popup commands pass a key and its default to Get, which asks the game's texts first and falls
 * back to the default.
 */
using Tumblecrest.Foundation.Localization;

namespace Tumblecrest.Client.Lobby.Features.RewardLinks;

/// <summary>The reward-link popups' texts: localized when the texts hold the key, else the English default.</summary>
public static class RewardLinkTexts
{
    public const string TitleKey = "rewards_popup_title";
    public const string Title = "Rewards";
    public const string InvalidTextKey = "rewards_popup_invalid_text";
    public const string InvalidText = "Sorry, This offer has ended,\ntry again next time";
    public const string InvalidButtonKey = "rewards_popup_invalid_button";
    public const string CollectedTextKey = "rewards_popup_collected_text";
    public const string CollectedText = "Sorry, You already received\nthe gift from this link";
    public const string CollectedButtonKey = "rewards_popup_collected_button";
    public const string ExpiredTextKey = "rewards_popup_expired_text";
    public const string ExpiredText = "Sorry, This offer has ended, try again next time";
    public const string ExpiredButtonKey = "rewards_popup_expired_button";
    public const string Button = "OK";

    public static string Get(string key, string english)
    {
        // Game.Texts is read only when a game instance or a host exists; without either, the
        // English text is used.
        var texts = Game.InstanceExists || Game.Host is not null ? Game.Texts : null;
        // A key whose localized text is empty counts as missing.
        return texts is not null && texts.TryGetValue(key, out string? localized) && !string.IsNullOrEmpty(localized) ? localized : english;
    }
}
