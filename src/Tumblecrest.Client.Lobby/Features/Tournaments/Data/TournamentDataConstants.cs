/*
 * Groups constant texts by where they are looked up: settings, client parameters and localization.
 * The texts are matched against outside data, so the mixed spelling styles must stay as they are.
 * Being constants, they are copied into the assemblies that use them, which must be rebuilt after
 * a change.
 */
namespace Tumblecrest.Client.Lobby.Features.Tournaments.Data;

/// <summary>The names the tournaments' section, settings, parameters and texts go by.</summary>
public static class TournamentDataConstants
{
    public const string TOURNAMENTS = "tournaments";

    /// <summary>The only type of the section that is a cup tournament; compared exactly.</summary>
    public const string TournamentType = "tournament";

    public static class SettingsKeys
    {
        /// <summary>
        /// TournamentDataCreator reads this switch with a default of true, so the feature is on
        /// when the setting is absent; when off, a creation pass leaves the store untouched.
        /// </summary>
        public const string TournamentActivationToggle = "tournament_feature_status";
        public const string LeaderboardSize = "leaderboardSize";
        public const string DisplayRewardsUpToRank = "displayRewardsUpToRank";
        public const string TournamentRewardExpirationDays = "tournamentRewardExpirationDays";
        public const string TournamentBlockLastMinutes = "tournamentBlockLastMinutes";
        public const string TournamentCloseTooltipAutoSec = "tournamentCloseTooltipAutoSec";
        /// <summary>
        /// A tournament's ShowPopupEveryLaunch setting is compared as text, not as a flag:
        /// "one_time" means once per device, and other values mean once per run.
        /// </summary>
        public const string ShowPopupEveryLaunch = "showPopupEveryLaunch";
    }

    public static class ClientParametersKey
    {
        public const string TournamentBadgeAnimationSec = "tournament_badge_animation_sec";
    }

    public static class LocalizationKeys
    {
        public const string TournamentCupsEntryPopupTitle = "tournament_cups_entry_popup_title";
        public const string TournamentCupsEntryPopupBody = "tournament_cups_entry_popup_body";
        public const string TournamentCupsEntryPopupCta = "tournament_cups_entry_popup_cta";
        public const string TournamentCupsInfoPopupTitle = "tournament_cups_info_popup_title";
        public const string TournamentCupsInfoPopupBody = "tournament_cups_info_popup_body";
        public const string TournamentCupsInfoPopupCta = "tournament_cups_info_popup_cta";
        public const string TournamentCupsLeaderboardTitle = "tournament_cups_leaderboard_title";
    }
}
