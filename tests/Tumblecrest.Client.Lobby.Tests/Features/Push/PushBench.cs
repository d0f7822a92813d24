/*
 * Wires a OneSignalManager to in-memory collaborators, so a test can set its inputs, drive it and
 * read what it reported. Most inputs are handed over as delegates, so a change to FeatureEnabled,
 * Tags, IsNewPlayer or InBackground after construction is seen the next time the manager asks.
 * What it reports gathers in StoredPlayerIds, Tokens, HowTosShown and Analytics. A device storage
 * passed to two benches gives the second the preferences left by the first.
 */
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Features.Push;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.Push;

/// <summary>
/// One push manager over a push service of the test's, with the player's record, the analytics and the device's
/// preferences in memory, a server switch the test sets and frames the test steps by hand.
/// </summary>
internal sealed class PushBench : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so the capture is in place before the
    /// manager is created.
    /// </summary>
    private readonly LogCapture _log = new();

    public PushBench(IOneSignalService? service = null, InMemoryKeyValueStorage? device = null)
    {
        Service = service ?? new ScriptedPushService();
        Device = device ?? new InMemoryKeyValueStorage();
        User = new UserData(Device);
        // Set before the manager exists, so its first look at the record already finds a user id.
        User.SetValue(UserData.UserIdKey, "user-7", false);
        Manager = new OneSignalManager(new OneSignalCredentialDataObject("app-id"), new OneSignalManagerServices
        {
            Service = Service,
            User = () => User,
            Analytics = () => Analytics,
            DevicePreferences = Device,
            FeatureEnabled = () => FeatureEnabled,
            TagValues = () => Tags,
            IsNewPlayer = () => IsNewPlayer,
            IsInBackground = () => InBackground,
            StoreAnalyticsPlayerId = id => StoredPlayerIds.Add(id),
            TokenReceived = token => Tokens.Add(token),
            ShowAllowPushHowTo = () => HowTosShown++,
        });
    }

    public IOneSignalService Service { get; }

    /// <summary>
    /// Throws an InvalidCastException if the bench was built over another kind of service.
    /// </summary>
    public ScriptedPushService Scripted => (ScriptedPushService)Service;

    public InMemoryKeyValueStorage Device { get; }

    public UserData User { get; }

    public RecordingAnalytics Analytics { get; } = new();

    public OneSignalManager Manager { get; }

    public bool FeatureEnabled { get; set; } = true;

    public bool IsNewPlayer { get; set; }

    public bool InBackground { get; set; }

    public PushTagValues Tags { get; set; } = Snapshot();

    public List<string> StoredPlayerIds { get; } = [];

    public List<string?> Tokens { get; } = [];

    public int HowTosShown { get; private set; }

    public IEnumerable<string> Errors => _log.Errors;

    public IEnumerable<string> Events => Analytics.Events.Select(e => e.Name);

    /// <summary>
    /// Builds a new counters dictionary on each call, so tests that change one snapshot do not
    /// affect another.
    /// </summary>
    public static PushTagValues Snapshot(string profile = "eu_group_b", string? name = "Ada Lovelace") => new()
    {
        DeviceId = "device-3",
        ProfileName = profile,
        LevelIndex = 41,
        Counters = new Dictionary<string, long> { ["coins"] = 1200, ["lives"] = 4, ["bombs"] = 2 },
        VillageIndex = 2,
        Stars = 17,
        ShortUserName = name,
        VersionName = "1.4.2",
        VersionCode = 10402,
        InstallDate = "2026-02-01T10:00:00+00:00",
    };

    /// <summary>
    /// Takes the newest event of that name and throws when there is none.
    /// </summary>
    public IReadOnlyDictionary<string, string?> Last(string eventName) => Analytics.Events.Last(e => e.Name == eventName).Parameters;

    /// <summary>
    /// Blocks until initialization ends, so the service in use must complete its tasks without
    /// needing this thread. ScriptedPushService returns finished tasks.
    /// </summary>
    public void Initialize() => Manager.InitializeAsync().GetAwaiter().GetResult();

    public void Dispose()
    {
        // The manager goes first, so the capture still covers anything it logs while it is
        // disposed.
        Manager.Dispose();
        _log.Dispose();
    }
}
