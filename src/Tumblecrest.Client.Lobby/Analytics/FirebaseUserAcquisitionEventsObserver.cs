/*
 * Turns events of the acquisition observer into named FirebaseClient.TrackEvent calls. The
 * constructor disposes the reporter found in the application scope's slot, subscribes its own
 * handlers and takes the slot; Dispose undoes both. Level and village numbers must first pass
 * Reports, with a limit read when the event arrives. The handlers end in Send, which finds the
 * client when it is first needed.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Settings;

namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>
/// Passes the six acquisition milestones to the outside analytics client: a login, the end of the first-time
/// experience, the first levels and villages (1 and 2, then every fifth up to a setting's limit) and purchases. A
/// newer reporter replaces the one before, so each milestone goes out once; without a client it is dropped.
/// </summary>
public sealed class FirebaseUserAcquisitionEventsObserver : IDisposable
{
    public const string LevelMaxSetting = "firebase_report_complete_level_max";
    public const string VillageMaxSetting = "firebase_report_complete_village_max";


    private readonly IAnalyticsClientsProvider _clientsProvider;
    private readonly IUserAcquisitionAnalyticsObserver _eventsObserver;
    /// <summary>
    /// Kept from construction, so Dispose clears the slot this reporter was registered in, even if
    /// another scope is current by then.
    /// </summary>
    private readonly Slot _slot;
    private FirebaseClient? _firebaseClient;

    public FirebaseUserAcquisitionEventsObserver(IAnalyticsClientsProvider clientsProvider, IUserAcquisitionAnalyticsObserver eventsObserver)
    {
        _clientsProvider = clientsProvider ?? throw new ArgumentNullException(nameof(clientsProvider));
        _eventsObserver = eventsObserver ?? throw new ArgumentNullException(nameof(eventsObserver));
        var slot = Foundation.Scopes.AppScope.Current.Get<Slot>();
        // Must come before this instance takes the slot, after which the older one could no longer
        // be reached here and its handlers would send each milestone a second time.
        slot.Instance?.Dispose();
        eventsObserver.OnFbLoginEvent += OnFbLogin;
        eventsObserver.OnFtueCompleteEvent += OnFtueComplete;
        eventsObserver.OnLevelCompleteEvent += OnLevelComplete;
        eventsObserver.OnVillageCompleteEvent += OnVillageComplete;
        eventsObserver.OnPurchaseCompletedEvent += OnPurchase;
        eventsObserver.OnFirstDepositCompleteEvent += OnFirstDeposit;
        slot.Instance = this;
        _slot = slot;
    }

    /// <summary>Whether a milestone number is reported: 1 and 2, then the multiples of five, up to the limit.</summary>
    public static bool Reports(int number, int max) => number >= 1 && number <= max && (number < 3 || number % 5 == 0);

    public void Dispose()
    {
        _eventsObserver.OnFbLoginEvent -= OnFbLogin;
        _eventsObserver.OnFtueCompleteEvent -= OnFtueComplete;
        _eventsObserver.OnLevelCompleteEvent -= OnLevelComplete;
        _eventsObserver.OnVillageCompleteEvent -= OnVillageComplete;
        _eventsObserver.OnPurchaseCompletedEvent -= OnPurchase;
        _eventsObserver.OnFirstDepositCompleteEvent -= OnFirstDeposit;
        // Disposing an older reporter again after a newer one took the slot must not clear the
        // newer one's entry.
        if (_slot.Instance == this)
        {
            _slot.Instance = null;
        }
    }

    private void OnFbLogin(object? sender, EventArgs e) => Send("fb_login");

    private void OnFtueComplete(object? sender, EventArgs e) => Send("ftue_complete");

    private void OnLevelComplete(object? sender, int level)
    {
        // With the fallback limit of 25, levels 1, 2, 5, 10, 15, 20 and 25 are sent; 3 is not, as
        // it is neither below 3 nor a multiple of five, and 30 is over the limit.
        if (Reports(level, Setting(LevelMaxSetting, 25)))
        {
            Send(string.Format(CultureInfo.InvariantCulture, "level_{0}_complete", level));
        }
    }

    private void OnVillageComplete(object? sender, int village)
    {
        if (Reports(village, Setting(VillageMaxSetting, 10)))
        {
            Send(string.Format(CultureInfo.InvariantCulture, "village_{0}_complete", village));
        }
    }

    private void OnPurchase(object? sender, PurchaseAnalyticsData data) => Send("fbase_purchase", Purchase(data));

    private void OnFirstDeposit(object? sender, PurchaseAnalyticsData data) => Send("fbase_ftd", Purchase(data));

    /// <summary>
    /// The values stay objects here; TrackEvent turns them into text, a null into "null" and
    /// numbers in the invariant culture.
    /// </summary>
    private static KeyValuePair<string, object?>[] Purchase(PurchaseAnalyticsData data) =>
    [
        new("fbase_currency", data.Currency), new("fbase_revenue", data.Revenue),
        new("fbase_currency_local", data.LocalCurrency), new("fbase_revenue_local", data.LocalRevenue),
    ];

    private static int Setting(string key, int fallback) => SettingsData.IsInstalled ? SettingsData.GetDefaultInt(key, fallback) : fallback;

    private void Send(string name, IReadOnlyList<KeyValuePair<string, object?>>? parameters = null)
    {
        // Only a client that was found is kept: while there is none, the lookup runs again at the
        // next milestone. TrackEvent itself still drops the event if the client is not
        // initialized.
        _firebaseClient ??= _clientsProvider.Clients.OfType<FirebaseClient>().FirstOrDefault();
        _firebaseClient?.TrackEvent(name, parameters);
    }

    // The reporter now subscribed, one per application.
    private sealed class Slot
    {
        public FirebaseUserAcquisitionEventsObserver? Instance;
    }
}
