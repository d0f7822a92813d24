using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Data;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.StandIns;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.App;

/// <summary>
/// The one place that builds and wires the application: the runtime and its interface system on the host's backend,
/// the asset store with the shipped fonts, the preferences in the data folder, the REST client, the device stand-ins,
/// the process-wide services and the main context. A host (desktop window or headless) builds it with its platform,
/// calls <see cref="Start"/> (or <see cref="StartServices"/>, when the game's first scene makes the main context) and
/// runs frames; <see cref="Dispose"/> takes everything down in reverse, once the requests still on their way have been
/// answered (for a bounded time).
/// </summary>
public sealed class AppRoot : IDisposable
{
    public const string RegularFont = "fonts/DejaVuSans.ttf";
    public const string BoldFont = "fonts/DejaVuSans-Bold.ttf";
    public const string TextsFolder = "texts";
    public const string AppObjectName = "App";

    /// <summary>How long an ending game waits for the answers to the requests still on their way.</summary>
    public static readonly TimeSpan RequestsPatienceAtEnd = TimeSpan.FromSeconds(2.5);

    private ProcessServices? _processServices;
    private SceneObject? _appObject;
    private bool _servicesStarted;
    private bool _disposed;

    public AppRoot(AppPlatform platform, AppOptions options)
    {
        Platform = platform ?? throw new ArgumentNullException(nameof(platform));
        Options = options ?? throw new ArgumentNullException(nameof(options));
        Folders = new DataFolders(options.DataRoot);
        Runtime = new GameRuntime(platform.FrameClock);
        Ui = new UiSystem(Runtime, platform.Backend);
        // The art is chosen for the window the game starts in (a small window takes the half-size atlases) and
        // follows it when the player resizes it.
        Assets = new AssetStore(platform.Backend.Render, platform.Backend.Audio, options.ContentRoot,
            message => Logger.LogError(message, ReportLogTag.Global))
        {
            TextureScale = platform.Backend.Window.Letterbox.Scale,
            FontCodePoints = FontGlyphs.CoveringTextFiles(Path.Combine(options.ContentRoot, TextsFolder)),
        };
        var scaleFollower = new TextureScaleFollower(Assets, platform.Backend.Window);
        Runtime.FrameEnded += () => scaleFollower.Update(Runtime.Time.UnscaledTime);
        Fonts = options.Fonts ?? LoadFonts(Assets);
        Ui.Fonts = Fonts;
        Preferences = KeyValueStore.InDataFolder(Folders, UserData.IdentityKeys);
        Preferences.SavesInBackground = options.PreferencesSavedInBackground;
        Rest = options.ServerStarted is { } started ? new RestClient(new ServerStartGate(started, new HttpClientHandler())) : new RestClient();
        var device = DeviceServices.LocalStandIns(Runtime.MainThread, Folders, SocialAccounts(options.ContentRoot));
        Device = options.Clipboard is { } clipboard ? device with { Clipboard = clipboard } : device;
    }

    public AppPlatform Platform { get; }

    /// <summary>The stand-in server's own social accounts, which the desktop's social login signs in to; none without the content's list.</summary>
    public static IReadOnlyList<LocalSocialAccount> SocialAccounts(string contentRoot)
    {
        string path = Path.Combine(contentRoot, LocalSocialAccounts.Folder, LocalSocialAccounts.FileName);
        return File.Exists(path) ? LocalSocialAccounts.Read(path) : [];
    }

    public AppOptions Options { get; }

    public DataFolders Folders { get; }

    public GameRuntime Runtime { get; }

    public UiSystem Ui { get; }

    public AssetStore Assets { get; }

    public IFontProvider Fonts { get; }

    public KeyValueStore Preferences { get; }

    public RestClient Rest { get; }

    public DeviceServices Device { get; }

    /// <summary>The player's sound, music and haptics switches, kept in the preferences.</summary>
    public GamePreferences? GamePreferences { get; private set; }

    /// <summary>The game's sound, once started with the process-wide services (its routines run on their scene singletons).</summary>
    public AudioManager? Audio { get; private set; }

    /// <summary>The main context once started; none before <see cref="Start"/> and after <see cref="Dispose"/>.</summary>
    public AppMainContext? MainContext { get; private set; }

    /// <summary>The object of the kept scene that holds the event system, and the main context made by <see cref="Start"/>.</summary>
    public SceneObject? AppObject => _appObject;

    public bool IsStarted => MainContext is not null;

    /// <summary>
    /// Installs the process-wide services (unless the options say not to), then makes the main context on an object
    /// kept across scene loads, beside the event system every screen's pointer goes through, and starts it:
    /// its core components are the shell's services, then <paramref name="bindings"/> add the game's.
    /// </summary>
    public AppMainContext Start(Action<AppMainContext>? bindings = null)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (MainContext is not null)
        {
            throw new InvalidOperationException("[AppRoot] the application has started already");
        }

        AppMainContext? context = null;
        Runtime.RunOnMainThread(() =>
        {
            StartServicesOnMainThread();
            context = new AppMainContext(_appObject!.AddComponent<ContextView>(), this, bindings);
            context.Start();
        });
        return context!;
    }

    /// <summary>
    /// Installs the process-wide services and the kept object with the event system, without a main context: the
    /// game's first scene makes that, as a derived <see cref="AppMainContext"/> on a context view of its own. Does
    /// nothing the second time.
    /// </summary>
    public void StartServices()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Runtime.RunOnMainThread(StartServicesOnMainThread);
    }

    /// <summary>A started child context of the main context, held by a context view on the given object (a screen's root).</summary>
    public ScreenContext CreateChildContext(SceneObject holder, Action<ScreenContext>? bindings = null)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var main = MainContext ?? throw new InvalidOperationException("[AppRoot] start the application before its screens");
        var view = holder.GetComponent<ContextView>() ?? holder.AddComponent<ContextView>();
        var context = new ScreenContext(view, main, bindings);
        context.Start();
        return context;
    }

    // Called by the main context as it is made: the first one is the application's, a second one is a fault.
    internal void Adopt(AppMainContext context)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (MainContext is not null)
        {
            throw new InvalidOperationException("[AppRoot] the application has a main context already");
        }

        MainContext = context;
    }

    /// <summary>Tells every listener the application ends, removes the main context and puts the process-wide services back.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Runtime.RunOnMainThread(() =>
        {
            try
            {
                Runtime.Quit();
                MainContext?.Remove();
                _appObject?.Destroy();
                Preferences.Flush();
            }
            finally
            {
                MainContext = null;
                LetRequestsOnTheirWayEnd();
                Rest.Dispose();
                Assets.Dispose();
                Ui.Dispose();
                _processServices?.Dispose();
                _processServices = null;
            }
        });
    }

    // A report on its way when the game ends (an item used, a level's end) is what the player did: disposing the client
    // would cut it off, and the next start would find the server without it. The frames have stopped, so nothing new
    // is sent; the wait is bounded, so a server that does not answer cannot hold the ending game.
    private void LetRequestsOnTheirWayEnd()
    {
        int sending = Rest.Sending;
        if (sending > 0)
        {
            Logger.Log("[AppRoot] " + sending + " request(s) on their way as the game ends: waiting up to "
                + RequestsPatienceAtEnd.TotalSeconds + " s for their answers", ReportLogTag.Networking);
        }

        if (!Rest.Close(RequestsPatienceAtEnd))
        {
            Logger.LogWarning("[AppRoot] " + Rest.Sending + " request(s) still unanswered after "
                + RequestsPatienceAtEnd.TotalSeconds + " s: the game ends without them", ReportLogTag.Networking);
        }
    }

    private void StartServicesOnMainThread()
    {
        if (_servicesStarted)
        {
            return;
        }

        _servicesStarted = true;
        if (Options.InstallProcessServices)
        {
            _processServices = new ProcessServices(new ProcessServiceValues(
                LogsReporter: Options.LogsReporter,
                CrashLog: Device.CrashReporter,
                Clock: Platform.Clock,
                Random: Platform.Random,
                TextHost: CreateTextHost(),
                ScreenSize: () => new(Platform.Backend.Window.Width, Platform.Backend.Window.Height),
                AndroidBridge: Device.AndroidBridge,
                Runtime: Runtime)
            {
                FileFolders = (Folders.FilesPath, Folders.DataPath),
                Settings = new SettingsStores(Preferences, new PersistentPrefs(Folders.DataPath, "PersistentPrefs.json")),
            });
        }

        GamePreferences = new GamePreferences(Preferences);
        GamePreferences.Initialise();
        if (Options.InstallProcessServices)
        {
            Audio = AppAudio.Create(this, GamePreferences);
        }

        _appObject = Runtime.Scenes.KeptScene.CreateObject(AppObjectName);
        _appObject.AddComponent<EventSystem>();
    }

    private LocalizationHost CreateTextHost() => new(
        Preferences,
        new InMemorySettingsDefaults(),
        new FileLocalizationLoader(),
        FileLocalizationLoader.DiscoverAddresses(Path.Combine(Options.ContentRoot, TextsFolder)));

    /// <summary>The shipped fonts; a fixed-width stand-in, logged, when the content folder lacks them, so text still lays out.</summary>
    private static FontLibrary LoadFonts(AssetStore assets)
    {
        var regular = assets.Acquire<FontAsset>(RegularFont);
        var bold = assets.Acquire<FontAsset>(BoldFont);
        if (regular is null)
        {
            Logger.LogError("[AppRoot] the font " + RegularFont + " is missing from the content; text uses a stand-in", ReportLogTag.Global);
            return new FontLibrary(new FixedFontMetrics());
        }

        return new FontLibrary(regular.Metrics, bold?.Metrics);
    }
}
