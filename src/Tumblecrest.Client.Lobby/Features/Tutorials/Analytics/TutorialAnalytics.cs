/*
 * Builds and sends one analytics event per tutorial step. Track checks the event name, has
 * Parameters fill a dictionary in three passes (fixed values, config values, game values) and then
 * chooses between immediate and batched sending. Create decides what callers get: the real adapter
 * when analytics and level data are bound, otherwise a silent one. Album, bets and level type
 * providers are optional, and a parameter that lacks its source is still sent, with a null value.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Analytics;

/// <summary>
/// Turns a tutorial step's analytics description into one analytics event: "eventName" names it, "name" and the
/// triggered-tutorials flag are always sent, every property of the "configParams" objects is copied as text and the
/// "gameParams" names pick values from the game's current state. A parameter written twice keeps its last value.
/// </summary>
public sealed class TutorialAnalytics : ITutorialAnalytics
{
    public const string EventName = "eventName";
    public const string ActionName = "name";
    public const string ConfigParamsName = "configParams";
    public const string GameParamsName = "gameParams";
    public const string LevelIndex = "level_index";
    public const string TestId = "test_id";
    /// <summary>
    /// Differs from the name that is sent: the description asks for "group", and the value goes out
    /// under "test_group".
    /// </summary>
    public const string Group = "group";
    public const string TestGroup = "test_group";
    public const string ComboType = "combo_type";
    public const string SwipeType = "swipe_type";
    public const string BoosterType = "booster_type";
    public const string Type = "type";
    public const string TriggerOff = "triggered_tutorial_off";
    public const string TriggerOn = "triggered_tutorial_on";
    public const string TutorialAssetRef = "tutorial_asset_ref";
    public const string FtueEventName = "ftue_step_completed";
    public const string AssetReferenceMock = "asset_reference_mock";
    public const string EventId = "event_id";
    public const string EventIdAlbums = "event_id_albums";
    public const string AlbumName = "album_name";
    public const string StartDate = "start_date";
    public const string EndDate = "end_date";
    public const string ChestType = "chest_type";

    /// <summary>
    /// One of these being on is enough for the event's "type" to be "triggered_tutorial_on".
    /// </summary>
    private static readonly string[] TriggeredTutorialToggles =
        ["triggered_tutorial_booster_enabled", "triggered_tutorial_combo_enabled", "triggered_tutorial_swipe_enabled"];

    private readonly IAnalyticsManager _analyticsManager;
    private readonly ILevelDataManager _levelDataManager;
    private readonly Func<string?> _tutorialName;
    private readonly IAlbumEventInfoProvider? _albumEventInfoProvider;
    private readonly IBetsStateProvider? _betsStateProvider;
    private readonly ILevelTypeProvider? _levelTypeProvider;
    /// <summary>
    /// Worked out anew on each Parameters call, so a toggle changed between two events shows in the
    /// second.
    /// </summary>
    private bool _isTriggerTutorialActive;

    /// <param name="tutorialName">The name of the level's own tutorial once it has been added, or none.</param>
    /// <param name="albumEventInfoProvider">The card album's event; without it the album parameters go out with no value.</param>
    public TutorialAnalytics(IAnalyticsManager analyticsManager, ILevelDataManager levelDataManager, Func<string?> tutorialName,
        IAlbumEventInfoProvider? albumEventInfoProvider, IBetsStateProvider? betsStateProvider, ILevelTypeProvider? levelTypeProvider)
    {
        // The first three are required and fail here at once; the providers after them may be null
        // and are checked where they are used.
        _analyticsManager = analyticsManager ?? throw new ArgumentNullException(nameof(analyticsManager));
        _levelDataManager = levelDataManager ?? throw new ArgumentNullException(nameof(levelDataManager));
        _tutorialName = tutorialName ?? throw new ArgumentNullException(nameof(tutorialName));
        _albumEventInfoProvider = albumEventInfoProvider;
        _betsStateProvider = betsStateProvider;
        _levelTypeProvider = levelTypeProvider;
    }

    /// <summary>The adapter over the main context's services; the card album, the bets and the level type are used when bound.</summary>
    public static ITutorialAnalytics Create(InjectionBinder binder, Func<string?> tutorialName)
    {
        ArgumentNullException.ThrowIfNull(binder);
        // Both bindings are needed. With either one missing the callers still get a working
        // object, so tutorials run on without null checks and only the events are lost.
        if (!binder.HasBinding<IAnalyticsManager>() || !binder.HasBinding<ILevelDataManager>())
        {
            Logger.LogWarning("[TutorialAnalytics] no analytics or level data in this composition: the tutorials send no events", ReportLogTag.Tutorial);
            return new Silent();
        }

        return new TutorialAnalytics(binder.GetInstance<IAnalyticsManager>(), binder.GetInstance<ILevelDataManager>(), tutorialName,
            binder.TryGetInstance(out IAlbumEventInfoProvider albums) ? albums : null,
            binder.TryGetInstance(out IBetsStateProvider bets) ? bets : null,
            binder.TryGetInstance(out ILevelTypeProvider levelTypes) ? levelTypes : null);
    }

    /// <summary>Only the end of a first-time-experience step is sent at once; the others wait for the next batch.</summary>
    public static bool EventNeedsImmediateTrack(string eventName) => string.Equals(eventName, FtueEventName, StringComparison.Ordinal);

    public void Track(JToken analyticsDataToken)
    {
        // Anything but an object, and a name that is missing, null or empty, stops here before any
        // parameter is built. A name written as a number passes, since Text turns it into a
        // string.
        if (analyticsDataToken is not JObject token || Text(token[EventName]) is not { Length: > 0 } eventName)
        {
            Logger.LogWarning("[TutorialAnalytics] a tutorial's analytics has no \"eventName\": nothing is sent", ReportLogTag.Tutorial);
            return;
        }

        var parameters = Parameters(token);
        // Immediate sending exists only on the concrete AnalyticsManager. With another
        // implementation even the first-time-experience event goes through the ordinary Track, so
        // it is still sent.
        if (EventNeedsImmediateTrack(eventName) && _analyticsManager is AnalyticsManager immediate)
        {
            immediate.TrackImmediate(eventName, parameters);
        }
        else
        {
            _analyticsManager.Track(eventName, parameters);
        }
    }

    /// <summary>The event's parameters, in the order they are filled in.</summary>
    public Dictionary<string, string?> Parameters(JObject token)
    {
        // Works without sending anything. The passes run from fixed to config to game values and
        // later ones overwrite: if "configParams" sets "level_index" to 3 and "gameParams" also
        // names it while the current level index is 12, "12" is sent. In the same way a config
        // property called "type" replaces the trigger flag.
        ArgumentNullException.ThrowIfNull(token);
        _isTriggerTutorialActive = IsAnyTriggeredTutorialOn();
        var parameters = new Dictionary<string, string?>(StringComparer.Ordinal)
        {
            [ActionName] = Text(token[ActionName]),
            [Type] = _isTriggerTutorialActive ? TriggerOn : TriggerOff,
        };

        // A "configParams" that is missing or not an array is skipped without a warning, and so
        // are entries that are not objects.
        if (token[ConfigParamsName] is JArray configParams)
        {
            foreach (var entry in configParams)
            {
                if (entry is not JObject values)
                {
                    continue;
                }

                foreach (var property in values.Properties())
                {
                    // Values become text whatever their JSON type: true gives "true", 1.50 gives
                    // "1.5", a nested object gives its compact JSON, and null stays null with the
                    // key present.
                    parameters[property.Name] = Text(property.Value);
                }
            }
        }

        if (token[GameParamsName] is JArray gameParams)
        {
            foreach (var entry in gameParams)
            {
                // Only strings can name a game value; other entries are passed over.
                if (entry.Type == JTokenType.String)
                {
                    AddGameParameter(parameters, (string)entry!, token);
                }
            }
        }

        return parameters;
    }

    private static bool IsAnyTriggeredTutorialOn()
    {
        // Toggles cannot be read before the settings are installed, so every tutorial toggle
        // counts as off until then.
        if (!SettingsData.IsInstalled)
        {
            return false;
        }

        foreach (string toggle in TriggeredTutorialToggles)
        {
            // Only the exact lower-case "on" counts, and a toggle that is not configured falls
            // back to "off".
            if (string.Equals(SettingsData.GetFeatureToggle(toggle, "off"), "on", StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Adds at most one parameter. A name without a case adds nothing, unlike a known name whose
    /// value is missing, which is added as null.
    /// </summary>
    private void AddGameParameter(Dictionary<string, string?> parameters, string name, JObject token)
    {
        switch (name)
        {
            case LevelIndex:
                // The invariant culture keeps the digits and sign the same on every device
                // language.
                parameters[LevelIndex] = _levelDataManager.CurrentLevelIndex.ToString(CultureInfo.InvariantCulture);
                break;
            case TestId:
                // Without metadata for the current level the parameter is still present, with a
                // null value; the group below behaves the same.
                parameters[TestId] = _levelDataManager.CurrentLevelMetaData?.TestId;
                break;
            case Group:
                parameters[TestGroup] = _levelDataManager.CurrentLevelMetaData?.GroupId;
                break;
            case TutorialAssetRef:
                // The name is asked for at this moment, because the level's tutorial may be added
                // after this object was built. While there is none, or it is empty, the mock text
                // is sent.
                parameters[TutorialAssetRef] = _tutorialName() is { Length: > 0 } tutorial ? tutorial : AssetReferenceMock;
                break;
            case ComboType:
            case SwipeType:
            case BoosterType:
                // These three come from the top level of the step's own description, not from the
                // game or from "configParams". A step that lists "combo_type" without giving it
                // sends null.
                parameters[name] = Text(token[name]);
                break;
            case EventId:
            case EventIdAlbums:
                // Both names carry the same album event id, each under the name that was asked
                // for.
                parameters[name] = ActiveAlbumEventId();
                break;
            case AlbumName:
            case StartDate:
            case EndDate:
                // The album's display name and dates are not part of the album event the game keeps.
                parameters[name] = null;
                break;
            case ChestType:
                parameters[ChestType] = ChestId();
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// An id is given only while the album event is ready; an empty id is turned into null so that
    /// it is not sent as a real value.
    /// </summary>
    private string? ActiveAlbumEventId() =>
        _albumEventInfoProvider is { IsActiveEventReady: true } albums && albums.GetEventAlbumsId() is { Length: > 0 } id ? id : null;

    private string? ChestId()
    {
        if (_albumEventInfoProvider is not { } albums)
        {
            return null;
        }

        // Bets take precedence: while that feature is enabled the chest follows the bets mode and
        // the level type is not consulted.
        if (_betsStateProvider is { IsFeatureEnabled: true } bets)
        {
            return albums.GetRewardChestIdForLevelBets(bets.BetsMode);
        }

        // Without bets the level type decides, and with no level type provider there is no chest
        // id.
        return _levelTypeProvider is { } levelTypes ? albums.GetRewardChestId(levelTypes.CurrentLevelType) : null;
    }

    // Strings as they stand, numbers and flags in their invariant JSON form, objects as compact JSON.
    private static string? Text(JToken? value) => value switch
    {
        null => null,
        { Type: JTokenType.Null or JTokenType.Undefined } => null,
        JValue { Type: JTokenType.String } text => (string?)text,
        JValue { Type: JTokenType.Boolean } flag => (bool)flag ? "true" : "false",
        JValue scalar => Convert.ToString(scalar.Value, CultureInfo.InvariantCulture),
        _ => value.ToString(Newtonsoft.Json.Formatting.None),
    };

    /// <summary>
    /// Stands in when Create finds no analytics or level data; it drops every event, and Create has
    /// already logged the reason.
    /// </summary>
    private sealed class Silent : ITutorialAnalytics
    {
        public void Track(JToken analyticsDataToken)
        {
        }
    }
}
