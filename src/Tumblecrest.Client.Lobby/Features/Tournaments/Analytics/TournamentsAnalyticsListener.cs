/*
 * Turns the open and close signals of the tournament info popup into analytics events. The
 * constructor hooks both signals, and Dispose unhooks them. An opening stores its source action by
 * tournament id, and the closing reads it back, so both events of one visit name the same source.
 * Requests without TrackAnalytics leave neither an event nor a stored source. The analytics
 * manager is looked up at each event, and without one the event is dropped.
 */
using System.Globalization;
using System.Runtime.Serialization;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;
using static Tumblecrest.Client.Lobby.Features.Tournaments.Analytics.TournamentAnalyticsConstants;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Analytics;

/// <summary>
/// Reports the opening and the closing of a cup's info popup, when its request asks for it: the cup, its dates, the
/// time left, how it was opened and, at the close, how it was closed.
/// </summary>
public sealed class TournamentsAnalyticsListener : IDisposable
{
    private readonly Func<IAnalyticsManager?> _analytics;
    private readonly ITournamentTimerService _timers;
    private readonly OpenTournamentInfoPopupSignal _opened;
    private readonly CloseTournamentInfoPopupSignal _closed;
    private readonly Dictionary<string, TournamentInfoPopupSourceAction> _sources = new(StringComparer.Ordinal);

    public TournamentsAnalyticsListener(Func<IAnalyticsManager?> analytics, ITournamentTimerService timers, OpenTournamentInfoPopupSignal opened, CloseTournamentInfoPopupSignal closed)
    {
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        _timers = timers ?? throw new ArgumentNullException(nameof(timers));
        _opened = opened ?? throw new ArgumentNullException(nameof(opened));
        _closed = closed ?? throw new ArgumentNullException(nameof(closed));
        _opened.AddListener(OnOpened);
        _closed.AddListener(OnClosed);
    }

    /// <summary>
    /// Reads the EnumMember text of the value by reflection; a member without that attribute, or a
    /// number that matches no member, gives the empty text.
    /// </summary>
    public static string TextOf(TournamentInfoPopupSourceAction action) =>
        typeof(TournamentInfoPopupSourceAction).GetField(action.ToString())?.GetCustomAttributes(typeof(EnumMemberAttribute), inherit: false)
            .OfType<EnumMemberAttribute>().FirstOrDefault()?.Value ?? string.Empty;

    public void Dispose()
    {
        _opened.RemoveListener(OnOpened);
        _closed.RemoveListener(OnClosed);
    }

    private void OnOpened(TournamentInfoPopupSignalData request)
    {
        if (request is not { TrackAnalytics: true })
        {
            return;
        }

        // Stored before the manager is looked up, so the source is known at the close even if no
        // manager was there at the opening; a second opening of the same cup overwrites it.
        _sources[request.TournamentId] = request.SourceAction;
        var parameters = Common(request);
        // The time left at the opening; a cup without a timer reports 0.
        parameters[Parameter.Duration] = (_timers.HasTimer(request.TournamentId) ? _timers.GetTimer(request.TournamentId)?.TimeLeft ?? 0 : 0).ToString(CultureInfo.InvariantCulture);
        parameters[Parameter.Source] = TextOf(request.SourceAction);
        _analytics()?.Track(Event.TournamentEntryMissionPopupOpened, parameters);
    }

    private void OnClosed(TournamentInfoPopupSignalData request)
    {
        if (request is not { TrackAnalytics: true })
        {
            return;
        }

        var parameters = Common(request);
        // A close whose opening was not tracked finds no entry and reports the text of Default.
        parameters[Parameter.Source] = TextOf(_sources.GetValueOrDefault(request.TournamentId, TournamentInfoPopupSourceAction.Default));
        parameters[Parameter.Action] = TextOf(request.CloseAction);
        _analytics()?.Track(Event.TournamentEntryMissionPopupClosed, parameters);
    }

    private static Dictionary<string, string?> Common(TournamentInfoPopupSignalData request)
    {
        // Without tournament data the event still goes out, with a null type and both dates as 0.
        var config = request.TournamentData?.Config;
        return new Dictionary<string, string?>(StringComparer.Ordinal)
        {
            [Parameter.EventId] = request.TournamentId,
            [Parameter.Type] = config?.Type,
            [Parameter.StartDate] = (config?.StartTime ?? 0).ToString(CultureInfo.InvariantCulture),
            [Parameter.EndDate] = (config?.EndTime ?? 0).ToString(CultureInfo.InvariantCulture),
        };
    }
}
