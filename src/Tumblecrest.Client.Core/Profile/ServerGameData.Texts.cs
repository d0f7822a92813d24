/*
 * Builds the texts of the game's reminders from key and default pairs. Each property calls
 * Notification, which looks the keys up on every read, so a change of installed services shows at
 * the next read.
 */
namespace Tumblecrest.Client.Core.Profile;

public static partial class ServerGameData
{
    public static string AllLivesRefillText => Notification(
        "all_lives_refilled_title", "💌You've got LIVES!💌",
        "all_lives_refilled_body", "You have ❤️❤️❤️❤️❤️ lives! Let's play!👉");

    public static string FirstLifeRefillText => Notification(
        "first_life_refilled_title", "Refilled: 1 life! ❤️",
        "first_life_refilled_body", "Blast back into the game now!🚀");

    public static string HarvestingText => Notification(
        "free_coin_notification_title", "💰💰 FREE COINS! 💰💰",
        "free_coin_notification_body", "Blast back into the game & claim your Coins!👉");

    /// <summary>
    /// Joins title and body with a blank line between them. The defaults are used when no services
    /// are installed or the lookup gives null, so a reminder can be built before any profile is
    /// parsed.
    /// </summary>
    private static string Notification(string titleKey, string titleDefault, string bodyKey, string bodyDefault)
    {
        // The localized texts when the game has them, else the server's own strings of the profile.
        var texts = Current.Services is { } services ? services.Texts ?? services.Strings : null;
        string title = texts?.GetValue(titleKey, titleDefault) ?? titleDefault;
        string body = texts?.GetValue(bodyKey, bodyDefault) ?? bodyDefault;
        return title + Environment.NewLine + Environment.NewLine + body;
    }
}
