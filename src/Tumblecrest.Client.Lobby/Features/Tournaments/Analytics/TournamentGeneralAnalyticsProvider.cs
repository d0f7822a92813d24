using System.Globalization;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using static Tumblecrest.Client.Lobby.Features.Tournaments.Analytics.TournamentAnalyticsConstants;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Analytics;

/// <summary>
/// The tournament properties the analytics add to their events: the ids of the first two running or ended cups the
/// player can see, and the player's rank in each; a cup above the player's level is passed over.
/// </summary>
public sealed class TournamentGeneralAnalyticsProvider(ITournamentDataProvider store, Func<int> levelIndex)
{
    public const int MAX_TRACKED_TOURNAMENTS = 2;

    private static readonly TournamentStatus[] Shown = [TournamentStatus.Active, TournamentStatus.Expired];

    public IReadOnlyDictionary<string, string?> GetTournamentsEventId() =>
        Walk(GenericParameter.EventIdTournament, static data => data.Config?.TournamentId);

    public IReadOnlyDictionary<string, string?> GetTournamentsRank() =>
        Walk(GenericParameter.RankTournament, static data => data.State?.Rank.ToString(CultureInfo.InvariantCulture));

    private Dictionary<string, string?> Walk(string prefix, Func<ITournamentData, string?> value)
    {
        var map = new Dictionary<string, string?>(StringComparer.Ordinal);
        if (!store.HasData)
        {
            return map;
        }

        // Read once for the whole walk: every analytics event asks for these properties, and each read of the store
        // reclassifies and logs.
        var shown = store.GetTournaments(Shown);
        int counter = 1;
        for (int position = 0; counter <= MAX_TRACKED_TOURNAMENTS; position++)
        {
            string key = prefix + counter.ToString(CultureInfo.InvariantCulture);
            var tournament = position < shown.Count ? shown[position] : null;
            if (tournament is null)
            {
                map[key] = null;
                counter++;
                continue;
            }

            int level = levelIndex();
            if (level > 0 && level < (tournament.Config?.TournamentActivationConditions?.MinLevel ?? 0))
            {
                continue;
            }

            map[key] = value(tournament);
            counter++;
        }

        return map;
    }
}
