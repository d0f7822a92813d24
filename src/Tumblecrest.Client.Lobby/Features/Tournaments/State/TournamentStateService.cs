using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.State;

/// <summary>Answers by the server clock; times below 0 read as 0 and minutes are fractional.</summary>
public sealed class TournamentStateService(ITournamentDataProvider store, ITimeStateManager clock) : ITournamentStateService
{
    private const double MillisecondsPerMinute = 60_000;
    private const long MillisecondsPerDay = 86_400_000;

    public bool Enabled => store.IsReady;

    public bool IsEligible(string id) => store.IsTournamentEligible(id);

    public bool IsExpired(string id) => store.IsTournamentExpired(id) || TimeUntilEnd(id) / MillisecondsPerMinute <= 0;

    /// <summary>Not during a creation pass, not before the start, and only while more than the closing minutes are left.</summary>
    public bool IsServerAbleToProcessActivation(string id)
    {
        if (Config(id) is not { } config || !Enabled || TimeUntilStart(id) > 0)
        {
            return false;
        }

        return (TimeUntilEnd(id) / MillisecondsPerMinute) - (config.Settings?.TournamentBlockLastMinutes ?? 0) > 0;
    }

    public long TimeUntilEnd(string id) => Config(id) is { } config ? Math.Max(0, clock.CalculateTimeLeft(config.EndTime)) : 0;

    public long TimeUntilStart(string id) => Config(id) is { } config ? Math.Max(0, clock.CalculateTimeLeft(config.StartTime)) : 0;

    /// <summary>The place rewards can still be claimed: until the reward expiration days after the end have run out.</summary>
    public bool IsRewardAvailable(string id) =>
        Config(id) is { } config && clock.CalculateTimeLeft(config.EndTime + (Math.Max(0, config.Settings?.TournamentRewardExpirationDays ?? 0) * MillisecondsPerDay)) > 0;

    private Models.ITournamentConfig? Config(string id) => id is not null && store.Data.TryGetValue(id, out var data) ? data.Config : null;
}
