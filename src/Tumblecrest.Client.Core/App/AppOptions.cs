using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Core.App;

/// <summary>Where the application finds its content, keeps its files and reaches its server.</summary>
public sealed record AppOptions
{
    public const string DefaultAnalyticsApiKey = "tcak";
    public const string DefaultAnalyticsApiSecret = "tcas";

    /// <summary>The shipped content folder (fonts, texts, levels).</summary>
    public required string ContentRoot { get; init; }

    /// <summary>The folder under which the data, cache and downloaded files live.</summary>
    public required string DataRoot { get; init; }

    /// <summary>The game server's base address; the host decides it before the root is built.</summary>
    public required Uri ServerAddress { get; init; }

    /// <summary>
    /// Completes once the game server listens, for one the host starts beside the game: its address is known before
    /// it listens, and the game's requests wait for it rather than meeting a refused connection. None for a server
    /// that is already there.
    /// </summary>
    public Task? ServerStarted { get; init; }

    /// <summary>
    /// The analytics endpoint's address (its "/wv/track"), which lives apart from the game server; none posts to the
    /// game server's own path. The downloaded setting "analytics_server_url" still goes first.
    /// </summary>
    public Uri? AnalyticsAddress { get; init; }

    /// <summary>The analytics endpoint's form key: a public value of the configuration, not a secret.</summary>
    public string AnalyticsApiKey { get; init; } = DefaultAnalyticsApiKey;

    /// <summary>The analytics endpoint's form secret, as public as the key.</summary>
    public string AnalyticsApiSecret { get; init; } = DefaultAnalyticsApiSecret;

    /// <summary>
    /// Whether this application puts in place the process-wide services game code reads statically. Off for screens
    /// that depend only on injected services, so that several such applications can run side by side in one process.
    /// </summary>
    public bool InstallProcessServices { get; init; } = true;

    /// <summary>Where the logger reports while the process-wide services are installed (the desktop's log file); none drops the reports.</summary>
    public ILogsReporter? LogsReporter { get; init; }

    /// <summary>Fonts to lay text out with instead of the shipped ones (tests that measure text with fixed metrics).</summary>
    public IFontProvider? Fonts { get; init; }

    /// <summary>
    /// A developer build: downloaded settings may redirect the game to another server. Off in the shipped game, which
    /// takes its server from the host and from the device's own preferences only.
    /// </summary>
    public bool IsDeveloperBuild { get; init; }

    /// <summary>
    /// In a developer build, the replay store's base address; none is the game server's replay path
    /// (<see cref="Network.NetworkConstants.ReplaysPath"/>). The player's bearer token goes to the store only when it is
    /// on the game server.
    /// </summary>
    public Uri? ReplayStoreAddress { get; init; }

    /// <summary>In a developer build, the credential the replay store's back office takes; none leaves the back office shut.</summary>
    public string? ReplayStoreCredential { get; init; }

    /// <summary>The system's clipboard, where the settings popup copies the player's id; none keeps one in memory.</summary>
    public IClipboard? Clipboard { get; init; }

    /// <summary>
    /// Whether the game's built-in tutorials are loaded. Off only in tests of other features, which a first-time
    /// tutorial would otherwise lead away from what they check; a level's own tutorial still loads.
    /// </summary>
    public bool BuiltInTutorials { get; init; } = true;

    /// <summary>
    /// Whether the preferences' saves are written on a pool thread (the windowed game, whose frames they held while the
    /// file was synced to disk); leaving the application still writes them before it goes. Off in tests, which read
    /// the file right after a save.
    /// </summary>
    public bool PreferencesSavedInBackground { get; init; }
}
