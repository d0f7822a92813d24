/*
 * Builds a lobby in which the consent popups can be opened, answered and inspected without a real
 * device, server or browser. The property initialisers create the lobby, settings, error list and
 * link recorder first; the constructor then joins them into one set of services and binds the
 * popups to it. Tests drive the result through the tap and typing helpers, which advance frames
 * themselves, and read back analytics events, opened links and art errors. A second instance given
 * the same device storage acts as the next start.
 */
using System.Diagnostics.CodeAnalysis;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Core.Ui.Popups;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.Consent;

/// <summary>
/// One start of the game as far as the consent popups go: the lobby with its popup manager, the popups registered
/// over the shipped art, and at the edges the device's preferences (handed from start to start), the server's
/// defaults, a wall clock the test sets and a system link opener that records what it is given.
/// </summary>
internal sealed class ConsentScene : IDisposable
{
    public static readonly DateTime Now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    public ConsentScene(
        InMemoryKeyValueStorage? device = null,
        DateTime? now = null,
        Action<IKeyValueStorage>? serverDefaults = null,
        IReadOnlyDictionary<string, string>? texts = null,
        string locale = "en-us")
    {
        // Passing in the storage of an earlier scene carries its saved consent over; with none
        // given, the start is that of a fresh device.
        Device = device ?? new InMemoryKeyValueStorage();
        Clock = new SettableClock(now ?? Now);
        // Runs before the services are put together and bound, so the popups are bound with the
        // test's server values already in place.
        serverDefaults?.Invoke(Settings.ProfileDefaults);
        Art = new AssetStore(Lobby.Backend, Lobby.Backend.Audio, ContentFolder.Find(), ArtErrors.Add);
        Services = new ConsentServices
        {
            Record = new ConsentRecord(Device),
            ServerDefaults = Settings.ProfileDefaults,
            PrivacyPolicy = new PrivacyPolicyData(Settings.ProfileDefaults, Lobby.Analytics, new LinkOpener(Opener)),
            Analytics = Lobby.Analytics,
            Texts = new TextTable(texts ?? new Dictionary<string, string>()),
            Clock = Clock,
            Locale = locale,
            Art = Art,
            Fonts = Lobby.Ui.Fonts,
        };
        // Binding comes last because it takes the finished services; the object it returns is what
        // tests ask to show the terms.
        Terms = Lobby.Do(() => ConsentBindings.Bind(Lobby.Binder, Lobby.Runtime, Services, Lobby.Manager));
    }

    public PopupScene Lobby { get; } = new();

    public InMemoryKeyValueStorage Device { get; }

    public SettableClock Clock { get; }

    public SettingsStores Settings { get; } = SettingsStores.InMemory();

    public AssetStore Art { get; }

    public List<string> ArtErrors { get; } = [];

    public RecordingOpener Opener { get; } = new();

    public ConsentServices Services { get; }

    public TermsOfUseConsent Terms { get; }

    public IEnumerable<string> Events => Lobby.Analytics.Events.Select(e => e.Name);

    /// <summary>
    /// Null both when no popup is active and when the active one is of another type.
    /// </summary>
    public AgeGatePopup? OpenGate => LegacyPopupRegistry.Of(Lobby.Runtime).ActivePopup as AgeGatePopup;

    /// <summary>
    /// Reads the latest event of that name. A missing parameter gives null, but an event that was
    /// never sent makes Last throw.
    /// </summary>
    public string? Parameter(string eventName, string key) =>
        Lobby.Analytics.Events.Last(e => e.Name == eventName).Parameters.GetValueOrDefault(key);

    public AgeGatePopup ShowAgeGate(bool showAge, Action? callback = null)
    {
        Lobby.Do(() => AgeGatePopup.ShowPopup(Lobby.Runtime, showAge, callback));
        Lobby.Frame(3);
        // Failing here names the cause, where a null gate would only surface later in a test's own
        // steps.
        return OpenGate ?? throw new InvalidOperationException("the age gate did not open");
    }

    /// <summary>Empties the entry, types the answer on the keyboard into the focused field and presses Enter.</summary>
    public void Answer(AgeGatePopup gate, string entry)
    {
        Type(gate, entry);
        // The gate has two buttons for the two states of the entry, so a refused answer is still
        // pressed, on the disabled one.
        Tap(gate.Enter!.ActiveSelf ? gate.Enter : gate.DisabledEnter!);
    }

    public void Type(AgeGatePopup gate, string entry)
    {
        // Text is cleared directly, then the click gives the field the focus, without which the
        // typed characters would have nowhere to go.
        Lobby.Do(() => gate.InputYear!.Text = string.Empty);
        Lobby.Click(gate.InputYear!.SceneObject);
        Lobby.Backend.Type(entry);
        Lobby.Frame();
    }

    /// <summary>A press and a release on frames of their own, as a finger gives them, then the frames a button animates.</summary>
    public void Tap(SceneObject target)
    {
        Lobby.Frame();
        var point = Tumblecrest.SceneTesting.SceneTest.ScreenPointOf(target);
        Lobby.Test.Press(point);
        Lobby.Test.Release();
        Lobby.Frame(5);
    }

    /// <summary>
    /// A label that is missing, or hidden by itself or a parent, reads as empty, so tests compare
    /// what a player could see.
    /// </summary>
    public static string Shown(Label? label) => label is not null && label.SceneObject.ActiveInHierarchy ? label.Text : string.Empty;

    public void Dispose()
    {
        // The art store was built on the lobby's backend and audio, so it goes before them.
        Art.Dispose();
        Lobby.Dispose();
    }

    internal sealed class SettableClock(DateTime now) : TimeProvider
    {
        public DateTime Now { get; set; } = now;

        /// <summary>
        /// A DateTime of UTC kind gets offset zero here; another kind would take the offset of the
        /// machine's time zone and shift the moment.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => new(Now);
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

    internal sealed class TextTable(IReadOnlyDictionary<string, string> table) : ITextProvider
    {
        public string? GetValue(string? key, string? defaultValue) => key is not null && table.TryGetValue(key, out string? text) ? text : defaultValue;

        public string? GetValue(string? key, bool cacheResult, string? defaultValue) => GetValue(key, defaultValue);

        public bool TryGetValue(string? key, bool cacheResult, [MaybeNullWhen(false)] out string value) => TryGetValue(key, out value);

        public bool TryGetValue(string? key, [MaybeNullWhen(false)] out string value)
        {
            // Assigned first because a null key skips the lookup, which would leave the out
            // parameter unset.
            value = null;
            return key is not null && table.TryGetValue(key, out value);
        }
    }
}
