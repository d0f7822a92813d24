/*
 * Builds everything the settings popup needs and gives tests short ways to open it, click in it
 * and read what came out. The constructor fills the settings, creates the preferences and services
 * from them, and registers the popup template with the lobby; Open then shows the popup through
 * the lobby's manager. Tests observe the results in the same in-memory objects that the services
 * were given. Dispose must run at the end, since the scene owns both the art store and the lobby.
 */
using System.Diagnostics.CodeAnalysis;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.StandIns;
using Tumblecrest.Tests.Shared.Client.Bets;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Core.Tests.Preferences;

/// <summary>
/// The lobby with the settings popup registered over the shipped art and English texts; the player's data, the
/// server settings and the system's link opener and clipboard are in memory.
/// </summary>
internal sealed class SettingsPopupScene : IDisposable
{
    public const string UserId = "u-4711";

    public SettingsPopupScene(bool betsOn = false, bool hapticsActive = false, Action<SettingsStores>? settings = null)
    {
        // Property initialisers have already run, so Settings exists here. The callback comes
        // first so that its values are in place before any service is built on them.
        settings?.Invoke(Settings);
        Preferences = new GamePreferences(UserData);
        Preferences.Initialise();
        Haptics = new PreferencesHapticsSettings(Preferences, Preferences, hapticsActive);
        Art = new AssetStore(Lobby.Backend, Lobby.Backend.Audio, ContentFolder.Find(), ArtErrors.Add);
        // The popup and the privacy policy share this opener, so links from either end up in the
        // one System.Opened list.
        var links = new LinkOpener(System);
        Services = new SettingsPopupServices
        {
            GamePrefs = Preferences,
            GamePrefsUpdater = Preferences,
            BetsStateProvider = new SettableBets { IsFeatureEnabled = betsOn },
            HapticsManager = Haptics,
            UserData = new SettingsUserData(UserData, UserId),
            Settings = Settings,
            Analytics = Lobby.Analytics,
            Links = links,
            PrivacyPolicy = new PrivacyPolicyData(Settings.ProfileDefaults, Lobby.Analytics, links),
            Clipboard = Clipboard,
            Texts = EnglishTexts.Instance,
            Art = Art,
            Fonts = Lobby.Ui.Fonts,
        };
        SettingsPopupTemplate.Register(Lobby.Runtime, Services);
        // A plain popup is enough here: the account button only needs a registered scene to open.
        Lobby.RegisterPopup<Popups.GamePopup>(SceneKind.ManageAccountPopup);
    }

    public PopupScene Lobby { get; } = new();

    public InMemoryKeyValueStorage UserData { get; } = new();

    public SettingsStores Settings { get; } = SettingsStores.InMemory();

    public GamePreferences Preferences { get; }

    public PreferencesHapticsSettings Haptics { get; }

    public AssetStore Art { get; }

    public List<string> ArtErrors { get; } = [];

    /// <summary>Opens whatever it is given, as a careless system opener would.</summary>
    public RecordingOpener System { get; } = new();

    public MemoryClipboard Clipboard { get; } = new();

    public SettingsPopupServices Services { get; }

    /// <summary>
    /// Evaluated afresh on each enumeration, so a test that reads it again after a click sees the
    /// new events too.
    /// </summary>
    public IEnumerable<string> Events => Lobby.Analytics.Events.Select(e => e.Name);

    public SettingsPopup Open()
    {
        Lobby.Show(PopupScene.Request(SceneKind.SettingsPopup, canBeOnlyOne: true));
        Lobby.Frame(3);
        // Throws here if the popup is not up after three frames, so that a test does not fail
        // later on a null view.
        return Lobby.OpenView<SettingsPopup>(SceneKind.SettingsPopup) ?? throw new InvalidOperationException("the settings popup did not open");
    }

    public void Click(SettingsToggle? toggle) => Lobby.Click(toggle!.SceneObject);

    public void Click(Tumblecrest.Platform.UI.Button? button) => Lobby.Click(button!.SceneObject);

    /// <summary>
    /// Takes the latest event of that name, so after two music clicks it returns the second result.
    /// It throws if there was no such event and returns null if the event lacks the key.
    /// </summary>
    public string? Parameter(string eventName, string key) =>
        Lobby.Analytics.Events.Last(e => e.Name == eventName).Parameters.GetValueOrDefault(key);

    public void Dispose()
    {
        // The art store was built on the lobby's backend, so it goes first.
        Art.Dispose();
        Lobby.Dispose();
    }

    internal sealed class RecordingOpener : ILinkOpener
    {
        public List<string> Opened { get; } = [];

        public bool OpenLink(string url)
        {
            Opened.Add(url);
            return true;
        }
    }

    /// <summary>The shipped English file, read once.</summary>
    internal sealed class EnglishTexts : ITextProvider
    {
        public static readonly EnglishTexts Instance = new();

        private readonly Dictionary<string, string> _table =
            LocalizedStringsData.ParseJson(File.ReadAllText(Path.Combine(ContentFolder.Find(), "texts", "en.json")))!;

        public string? GetValue(string? key, string? defaultValue) => key is not null && _table.TryGetValue(key, out string? text) ? text : defaultValue;

        /// <summary>
        /// The whole table is already in memory, so cacheResult changes nothing.
        /// </summary>
        public string? GetValue(string? key, bool cacheResult, string? defaultValue) => GetValue(key, defaultValue);

        public bool TryGetValue(string? key, bool cacheResult, [MaybeNullWhen(false)] out string value) => TryGetValue(key, out value);

        public bool TryGetValue(string? key, [MaybeNullWhen(false)] out string value)
        {
            // Needed because a null key skips the lookup, which would leave the out parameter
            // unassigned.
            value = null;
            return key is not null && _table.TryGetValue(key, out value);
        }
    }
}
