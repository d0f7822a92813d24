/*
 * Names the events and parameters that the tournament analytics send, so that the popup listener
 * and the general properties provider share one spelling.
 */
namespace Tumblecrest.Client.Lobby.Features.Tournaments.Analytics;

public static class TournamentAnalyticsConstants
{
    public static class Event
    {
        public const string TournamentEntryMissionPopupOpened = "tournament_entry_mission_popup_opened";
        public const string TournamentEntryMissionPopupClosed = "tournament_entry_mission_popup_closed";
    }

    public static class Parameter
    {
        public const string EventId = "event_id";
        public const string Type = "type";
        public const string StartDate = "start_date";
        public const string EndDate = "end_date";
        public const string Duration = "duration";
        public const string Source = "source";
        public const string Action = "action";
    }

    /// <summary>
    /// Both names are prefixes: TournamentGeneralAnalyticsProvider appends a counter that starts at
    /// 1, which gives event_id_tournament_1 and event_id_tournament_2.
    /// </summary>
    public static class GenericParameter
    {
        public const string EventIdTournament = "event_id_tournament_";
        public const string RankTournament = "rank_tournament_";
    }
}
