namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;

/// <summary>The names the league's section entries, settings, timers and input locks go by.</summary>
public static class EgtDataConstants
{
    /// <summary>The only type of the "tournaments" section that is a league; compared exactly.</summary>
    public const string TournamentType = "egt";

    /// <summary>The eligibility reason that names a league the client's version is too old for.</summary>
    public const string MinVersionReason = "minVersion";

    public static class SettingsKeys
    {
        public const string FeatureActivationToggle = "end_game_tournament_feature_status";
    }

    public static class TimerKeys
    {
        public const string EventStart = "EgtStartCountDown";
        public const string GracePeriodPrefix = "EgtGracePeriodHandler_";
    }

    public static class LockSources
    {
        public const string Invite = "EGTInvite";
        public const string Join = "EGTJoin";
        public const string PreloadPopups = "PreloadEGTPopups";
        public const string JoinPopup = "OpenEgtJoinPopupCommand";
        public const string Initialization = "EndGameTournamentInitialization";
        public const string FinalSequence = "EndGameTournamentFinalSequence";
    }
}
