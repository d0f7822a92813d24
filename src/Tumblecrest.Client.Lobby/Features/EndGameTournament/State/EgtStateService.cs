/*
 * Answers whether the league can be seen, joined or finished, from the stored configuration, the
 * player's standing and the clock. The answers build on each other: Enabled needs a configuration
 * whose start has passed, IsActive adds a standing, and Finished adds an end by status or by time.
 * Only the version check keeps its result between reads.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Client.Lobby.Features.Villages.Service;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.State;

/// <summary>
/// Derives the league's phase on every read. Every moment is measured on the one server clock the timers use, so the
/// start, the grace period and the end agree with the countdowns on screen. Whether the client's version is excluded
/// from a league is worked out once per league id.
/// </summary>
public sealed class EgtStateService : IEgtStateService, IVillageEndGameTournamentDataProvider
{
    public const double MillisecondsInMinute = 60000.0;

    private readonly IEgtDataProvider _data;
    private readonly Func<IPlayerDataProvider?> _player;
    private readonly ITimeStateManager _clock;
    private readonly Dictionary<string, bool> _versionEligible = new(StringComparer.Ordinal);

    public EgtStateService(IEgtDataProvider data, Func<IPlayerDataProvider?> player, ITimeStateManager clock, ApplicationPrepareToRestartSignal? restart, ResetEgtSignal reset)
    {
        _data = data ?? throw new ArgumentNullException(nameof(data));
        _player = player ?? throw new ArgumentNullException(nameof(player));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        ArgumentNullException.ThrowIfNull(reset);
        // A restart of the application dispatches the league's reset, which runs whatever is bound
        // to it. Without a restart signal this link is simply not made.
        restart?.AddListener(reset.Dispatch);
    }

    public bool IsReady => _data.IsReady;

    /// <summary>
    /// The time is a whole number of milliseconds clamped at 0, so below 1 means the start has been
    /// reached.
    /// </summary>
    public bool Enabled => _data.Configuration is { } config && TimeUntilStart(config) < 1;

    public bool IsActive => Enabled && _data.State is not null;

    /// <summary>
    /// The provider is asked for on each read; while there is none, the answer is false.
    /// </summary>
    public bool JoinCondition => _player() is { IsAllAvailableVillagesCompleted: true };

    /// <summary>
    /// The comparison is strict. With a grace period of 30 minutes, 1,800,000 ms is taken off the
    /// time left: exactly 1,800,000 ms gives false, 1,800,001 gives true.
    /// </summary>
    public bool ServerAbleToProcessJoin =>
        Enabled && _data.Configuration is { } config && IsVersionEligible(config) && TimeLeft(config) - (config.GracePeriodMinutes * MillisecondsInMinute) > 0;

    public bool Finished => IsActive && _data.Configuration is { } config && (config.Status == TournamentStatus.Expired || TimeLeft(config) < 1);

    /// <summary>
    /// Looks at the status alone, so it can differ from Finished: Eligible counts here even with
    /// time left, while a league past its end time with another status does not.
    /// </summary>
    public bool FinishedByStatus => IsActive && _data.Configuration is { Status: TournamentStatus.Eligible or TournamentStatus.Expired };

    public long Rank => _data.State?.Rank ?? 0;

    public TimeSpan TimeToStart => _data.Configuration is { } config ? TimeSpan.FromMilliseconds(TimeUntilStart(config)) : TimeSpan.Zero;

    public TimeSpan TimeToEnd => _data.Configuration is { } config ? TimeSpan.FromMilliseconds(TimeLeft(config)) : TimeSpan.Zero;

    private long TimeUntilStart(ITournamentConfig config) => Math.Max(0, _clock.CalculateTimeLeft(config.StartTime));

    private long TimeLeft(ITournamentConfig config) => Math.Max(0, _clock.CalculateTimeLeft(config.EndTime));

    private bool IsVersionEligible(ITournamentConfig config)
    {
        string id = config.TournamentId ?? string.Empty;
        if (!_versionEligible.TryGetValue(id, out bool eligible))
        {
            // A missing list of reasons gives null, which is not true, so the league counts as
            // eligible. A reason excludes only when both its event id and its name match, compared
            // by exact case.
            eligible = config.TournamentIneligibilityReasons?.Any(reason => reason?.ExtraData is { } extra
                && string.Equals(extra.EventId, config.TournamentId, StringComparison.Ordinal)
                && string.Equals(extra.Name, EgtDataConstants.MinVersionReason, StringComparison.Ordinal)) != true;
            _versionEligible[id] = eligible;
        }

        return eligible;
    }
}
