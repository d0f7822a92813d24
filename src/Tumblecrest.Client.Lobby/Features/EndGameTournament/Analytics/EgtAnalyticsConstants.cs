/*
 * Holds the wire names of the league's analytics events and parameters, together with two fixed
 * level values. EgtAnalyticsEventListener pairs an Event name with a dictionary keyed by Parameter
 * names, so changing a string changes what is reported.
 */
namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Analytics;

/// <summary>The league's analytics events, their parameters and the values level analytics carry while a league runs.</summary>
public static class EgtAnalyticsConstants
{
    /// <summary>
    /// Negative, so it cannot be confused with an index counted up from zero; the episode value
    /// below is the same number.
    /// </summary>
    public const int LevelIndexWhileEgtActive = -100;
    public const int EpisodeWhileEgtActive = -100;

    public static class Event
    {
        public const string TournamentCompleteAllVillagesPopupOpened = "tournament_complete_all_villages_popup_opened";
        public const string TournamentCompleteAllVillagesPopupClosed = "tournament_complete_all_villages_popup_closed";
        /// <summary>
        /// Sent for the continue click once the standing is known, whereas EnterTournamentClicked
        /// is sent when the join popup is shown.
        /// </summary>
        public const string JoinedTournamentClicked = "joined_tournament_clicked";
        public const string EnterTournamentClicked = "enter_tournament_clicked";
        public const string TournamentLeaderboardPopupOpened = "tournament_leaderboard_popup_opened";
        public const string TournamentLeaderboardPopupClosed = "tournament_leaderboard_popup_closed";
    }

    public static class Parameter
    {
        public const string EventId = "event_id";
        public const string StartDate = "start_date";
        public const string EndDate = "end_date";
        public const string Action = "action";
        public const string Score = "score";
        public const string Rank = "rank";
        public const string Source = "source";
        public const string LeaderboardCurrentSize = "leaderboard_current_size";
        public const string WinnersNumber = "winners_number";
        public const string LeaderBoardIndex = "leaderboard_index";
        /// <summary>
        /// The listener fills this with the same tournament id as EventId.
        /// </summary>
        public const string EgtEventId = "event_id_egt";
        public const string EgtRank = "egt_rank";
        public const string EgtLevelIndex = "egt_stage_index";
    }
}
