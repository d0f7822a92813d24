using Tumblecrest.Client.Core.Analytics.DataObjects;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Lobby.Features.Bets.Attempt;
using Tumblecrest.Client.Lobby.Features.Harvesting;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Features.Bets.Analytics;

/// <summary>
/// Whether the attempt being played was paid with a ticket. The fact is kept in the preferences, so an attempt that
/// a kill cut short still reports it at the next start; that run consumes the saved value.
/// </summary>
public sealed class TicketsUsageAdo : AnalyticsDataObject, ITicketsUsageAdo
{
    public const string PreferenceKey = "used_tickets";

    [FieldFormat("used_tickets")]
    private int _usedTickets;

    private readonly IBetsStateProvider _bets;
    private readonly IHarvestingService? _harvesting;
    private readonly IKeyValueStorage _preferences;
    private bool _rageQuit = true;

    public TicketsUsageAdo(IBetsStateProvider bets, IHarvestingService? harvesting, IKeyValueStorage preferences, ITicketsUsageNotifier? tickets = null)
    {
        _bets = bets ?? throw new ArgumentNullException(nameof(bets));
        _harvesting = harvesting;
        _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        if (_preferences.HasKey(PreferenceKey))
        {
            _usedTickets = _preferences.GetInt(PreferenceKey, 0);
            _preferences.RemoveKey(PreferenceKey);
        }

        if (tickets is not null)
        {
            tickets.OnTicketsUsed += (previous, next) => Write(previous > next ? 1 : 0);
        }
    }

    public bool WasTicketsUsed => _usedTickets > 0;

    /// <summary>After an attempt's end: the next attempt will be paid with a ticket when harvesting is on and one is held.</summary>
    public void UpdateUsageData() => Write((_harvesting?.IsInited ?? false) && _bets.HasTickets ? 1 : 0);

    public override Dictionary<string, string> ToDictionary(Func<string, string, bool>? filter) =>
        ((_harvesting?.IsInited ?? false) && _bets.IsFeatureEnabled) || _rageQuit ? base.ToDictionary(filter) : [];

    private void Write(int used)
    {
        _rageQuit = false;
        _usedTickets = used;
        _preferences.SetValue(PreferenceKey, used, true);
    }
}
