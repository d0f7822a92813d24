/*
 * Builds the analytics events of a level attempt from services that are looked up at each use,
 * with a default written where one is absent. InitData and TrackLevelStart put mission and attempt
 * facts into the session store; TrackLevelEnd closes that session, copies its values into a map
 * and overlays them with what the services report now. Later writes to a map replace earlier ones,
 * so the order of the steps decides which value is sent. Between attempts the object keeps the
 * start source, the reusable start map and the flag that tells whether the last end report went
 * through.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Analytics.DataObjects;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Analytics.DefaultProperties;
using Tumblecrest.Client.Lobby.Features.Bets.Analytics;
using Tumblecrest.Client.Lobby.Features.Bets.Jackpot;
using Tumblecrest.Client.Lobby.Features.HardLevels.Analytics;
using Tumblecrest.Client.Lobby.Features.LevelStreak.Analytics;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Analytics.LevelReports;

/// <summary>
/// Reports each level attempt: "level_attempt_start" when play begins and "level_attempt_end" once its result is
/// synchronised, each with the attempt's session values, the attempt cache's facts, the features' data objects and the
/// running mission's progress. The facts a kill would lose go into the saved session data as play goes on, so an attempt
/// cut short is still reported, at the next start, with its own values.
/// </summary>
public sealed partial class BlastAnalyticManager(LevelAnalyticsServices services) : IBlastAnalyticManager
{
    public const string LevelAttemptStart = "level_attempt_start";
    public const string LevelAttemptEnd = "level_attempt_end";
    public const string DefaultSource = "level_start";
    public const string ChestFound = "chest_found";
    public const string ChestFoundSource = "Level";

    /// <summary>
    /// Sent only while the level streak is enabled and the session holds a value; AddStreakKeys
    /// removes them from the map otherwise.
    /// </summary>
    private static readonly string[] _streakKeys =
    [
        "level_streak_preloaded_rockets", "level_streak_preloaded_bombs", "level_streak_preloaded_grenades", "level_streak_preloaded_colorblasters",
    ];

    /// <summary>
    /// The order is part of the contract: callers read and write these by position, 0 for rockets,
    /// 1 for bombs and 2 for colour blasters.
    /// </summary>
    private static readonly string[] _unlimitedKeys =
    [
        "unlimited_preloaded_rockets_used", "unlimited_preloaded_bombs_used", "unlimited_preloaded_colorblasters_used",
    ];

    /// <summary>
    /// Reward entries with one of these bet modes count as a chest on offer whatever bet the
    /// attempt was started with.
    /// </summary>
    private static readonly string[] _noBetStates = ["noBet", "noBetHardLevel", "noBetSuperHardLevel"];

    /// <summary>
    /// Session keys AddMissionEnd takes for a rage quit when no running mission event matches the
    /// level.
    /// </summary>
    private static readonly string[] _rageQuitMissionKeys =
    [
        "amount", "mission_target", "current_mission_index", "points_to_complete_mission", "event_id_gms", "chest_type",
    ];

    private readonly LevelAnalyticsServices _services = services ?? throw new ArgumentNullException(nameof(services));
    /// <summary>
    /// Stays in force for later attempts until it is set again; sending a start event does not
    /// reset it.
    /// </summary>
    private string _source = DefaultSource;

    // The start event's pairs, gathered in one map kept for the next attempt: sending copies them, and the map grown
    // anew to its 60-odd pairs came to some 3 KB in the frame in which play begins.
    private readonly Dictionary<string, string> _startMap = new(StringComparer.Ordinal);

    /// <summary>
    /// True before the first attempt and again once an end report is complete; false from the start
    /// of an attempt until then, and still false if the end report throws.
    /// </summary>
    public bool TrackLevelEndFinished { get; private set; } = true;

    public void SetLevelStartSource(string source) => _source = source ?? DefaultSource;

    /// <summary>
    /// Without an active album event both dates go out as "0" and the chest type is empty, as
    /// GetChestName depends on the same event.
    /// </summary>
    public void TrackChestFound(string tileName, int movesLeft)
    {
        var album = _services.Albums()?.ActiveAlbumEvent;
        Send(ChestFound, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["start_date"] = Text(album?.StartDateTime ?? 0),
            ["end_date"] = Text(album?.EndDateTime ?? 0),
            ["source"] = ChestFoundSource,
            ["remaining_moves"] = Text(movesLeft),
            ["booster_type"] = tileName ?? string.Empty,
            ["chest_type"] = GetChestName(skipInLevelRewardCondition: false),
        });
    }

    /// <summary>
    /// The card chest the attempt plays for: the bet mode's chest while bets are on, else the level type's; empty
    /// without an album event, or when the attempt offers no chest for its bet state.
    /// </summary>
    public string GetChestName(bool skipInLevelRewardCondition)
    {
        if (_services.Albums()?.ActiveAlbumEvent is null || _services.AlbumRewards() is not { } rewards)
        {
            return string.Empty;
        }

        var level = _services.LevelContext();
        var mode = level?.BetsMode ?? BetsModes.Standard;
        // Rewards name their bet mode as text, so the mode's number is turned into text to
        // compare: a mode with value 2 matches a reward whose mode is "2".
        string modeText = Text((int)mode);
        // A missing reward list counts as an empty one, so the chest name is empty unless the
        // caller skips this check.
        if (!skipInLevelRewardCondition
            && !(level?.LevelAttemptInLevelRewards ?? []).Any(reward => reward.BetMode == modeText || Array.IndexOf(_noBetStates, reward.BetMode) >= 0))
        {
            return string.Empty;
        }

        return _services.Bets()?.IsFeatureEnabled == true
            ? rewards.GetRewardChestIdForLevelBets(mode)
            : rewards.GetRewardChestId(_services.LevelTypes()?.CurrentLevelType ?? LevelType.Normal);
    }

    /// <summary>
    /// Saves the mission's standing for the end report, which needs current_mission_index to tell
    /// whether the player is still on the same mission. Nothing is saved without a session store or
    /// a matching event.
    /// </summary>
    public void InitData()
    {
        if (_services.Sessions() is not { } sessions || GetGmsEvent() is not { } mission)
        {
            return;
        }

        sessions.AddParam("points_to_complete_mission", Text(mission.Mission.Target - mission.Mission.Points));
        sessions.AddParam("current_mission_index", Text(mission.Mission.Index));
        sessions.AddParam("mission_target", Text(mission.Mission.Target));
        sessions.AddParam("amount", Text(mission.Collected));
        sessions.AddParam("event_id_gms", mission.EventId);
        // Save gets its own dictionary, copied after the parameters are added, so later changes to
        // the live session data do not reach the one handed over.
        sessions.Save(new Dictionary<string, string>(sessions.LevelSessionData, StringComparer.Ordinal));
    }

    /// <summary>
    /// The attempt cache is updated first because the level index, episode and DLB values below are
    /// read from it. TrackLevelEnd does not update it again, so both events draw on the same cache.
    /// </summary>
    public void TrackLevelStart()
    {
        TrackLevelEndFinished = false;
        _services.AttemptCache()?.Update();
        _services.BetsDefault()?.UpdateTicketsOnly();
        var sessions = _services.Sessions();
        var session = sessions?.LevelSessionData ?? new Dictionary<string, string>();
        int rockets = Int(session, "preloaded_rockets");
        int bombs = Int(session, "preloaded_bombs");
        int colorBlasters = Int(session, "preloaded_colorblasters");
        string attemptId = sessions?.AttemptId ?? string.Empty;
        // TrackLevelEnd starts its map from the session data, so the attempt id and start facts
        // stored here reach the end event even when the start model is no longer there.
        if (sessions is not null)
        {
            sessions.AddParam("attempt_id", attemptId);
            foreach (var (key, value) in AttemptStartFacts())
            {
                sessions.AddParam(key, value);
            }

            sessions.Save(new Dictionary<string, string>(sessions.LevelSessionData, StringComparer.Ordinal));
        }

        var current = _services.CurrentLevel();
        var meta = _services.LevelData()?.CurrentLevelMetaData;
        var map = _startMap;
        // The map is reused, so it must be emptied: optional keys such as event_id are written
        // only when a mission matches, and an old attempt's value would otherwise go out with this
        // one.
        map.Clear();
        map["level_id"] = current?.LevelId ?? string.Empty;
        map["test_id"] = meta?.TestId ?? string.Empty;
        map["test_group"] = meta?.GroupId ?? string.Empty;
        map["source"] = _source;
        map["initial_moves"] = Text(_services.LevelDataProvider()?.GetLevelDataWithoutValidation()?.MovesLeft ?? 0);
        AddPreloadedBoosters(map, rockets, bombs, colorBlasters);
        map["attempt_id"] = attemptId;
        map["tutorial_asset_ref"] = _services.LevelData()?.CurrentLevelTutorialName ?? string.Empty;
        AddStreakKeys(map, session);
        // The cached index comes first, then the current level's own, then 0 when neither is
        // available.
        map["level_index"] = Text(_services.AttemptCache()?.LevelIndex ?? current?.LevelIndex ?? 0);
        map["episode_num"] = Text(_services.AttemptCache()?.Episode ?? 0);
        AddUnlimited(map, Int(session, _unlimitedKeys[0]), Int(session, _unlimitedKeys[1]), Int(session, _unlimitedKeys[2]));
        if (GetGmsEvent() is { } mission)
        {
            map["event_id"] = mission.EventId;
            map["points_to_complete_mission"] = Text(mission.Mission.Target - mission.Mission.Points);
            map["mission_target"] = Text(mission.Mission.Target);
        }

        map["items_multiplier"] = Text(ItemsMultiplier());
        _services.AnalyticsParams()?.AddParamsTo(map);
        if (_services.LevelDataProvider()?.GetLevelDataWithoutValidation()?.Goals is { } goals)
        {
            Engine.Level.GoalDataHelper.AddGoalsTo(goals, map);
        }

        AddDlb(map, fromController: true);
        AddObjects(map, _services.TicketsUsage(), _services.HardLevels());
        // Written last, so a start fact wins over a key of the same name from the goals, DLB
        // values or data objects.
        foreach (var (key, value) in AttemptStartFacts())
        {
            map[key] = value;
        }

        Send(LevelAttemptStart, map);
    }

    /// <summary>
    /// Needs a sync item and throws without one. The session is ended before its data is read, so
    /// the map is a copy of the session as EndSession leaves it.
    /// </summary>
    public void TrackLevelEnd(SyncItem syncItem)
    {
        ArgumentNullException.ThrowIfNull(syncItem);
        var sessions = _services.Sessions();
        sessions?.EndSession(syncItem);
        var session = sessions?.LevelSessionData ?? new Dictionary<string, string>();
        var map = new Dictionary<string, string>(session, StringComparer.Ordinal);
        // The saved counts leave the map under their raw names and come back under the reported
        // ones: preloaded_rockets "2" becomes preloaded_rockets_used "2", with its worth in coins
        // beside it.
        int rockets = TakeInt(map, "preloaded_rockets");
        int bombs = TakeInt(map, "preloaded_bombs");
        int colorBlasters = TakeInt(map, "preloaded_colorblasters");
        AddPreloadedBoosters(map, rockets, bombs, colorBlasters);
        int unlimitedRockets = TakeInt(map, _unlimitedKeys[0]);
        int unlimitedBombs = TakeInt(map, _unlimitedKeys[1]);
        int unlimitedColorBlasters = TakeInt(map, _unlimitedKeys[2]);
        // Read without being removed, so this flag stays in the event, while the two values after
        // it are taken out and put back only under the setting below.
        bool spawned = GetAdditionalParam(map, "were_boosters_spawned", false);
        int placingMove = TakeInt(map, "placing_boosters_move");
        int preloaded = TakeInt(map, "total_preloaded_boosters_amount");
        AddUnlimited(map, unlimitedRockets, unlimitedBombs, unlimitedColorBlasters);
        if (SettingsData.IsInstalled && SettingsData.IsFeatureOn("placing_boosters_when"))
        {
            // The move is reported only if boosters were spawned and at least one was preloaded;
            // the total is reported even when it is 0.
            if (spawned && preloaded > 0)
            {
                map["placing_boosters_move"] = Text(placingMove);
            }

            map["total_preloaded_boosters_amount"] = Text(preloaded);
        }

        map["level_streak_step"] = _services.Streak()?.CurrentStreak ?? string.Empty;
        AddMissionEnd(map, session, syncItem);
        AddStreakKeys(map, session);
        map["items_multiplier"] = Text(ItemsMultiplier());
        map["episode_num"] = Text(_services.AttemptCache()?.Episode ?? 0);
        AddObjects(map, _services.TicketsUsage());
        if (_services.AttemptEnd() is { } attemptEnd)
        {
            // FillData has to run before the object's values are added. It gets the map as built
            // so far, and an empty result model when the level left none.
            attemptEnd.FillData(_services.Result() ?? new BlastLevelCompleteResultModel(), syncItem, map);
            AddObjects(map, attemptEnd);
        }

        AddObjects(map, _services.Jackpot());
        // The jackpot's values are already in the map at this point; cleaning up earlier would
        // come before they are read.
        _services.Jackpot()?.CleanUp();
        // With no start model this loop adds nothing, and the facts copied from the saved session
        // stand. Hard-level and DLB values come after it and can replace a fact of the same name.
        foreach (var (key, value) in AttemptStartFacts())
        {
            map[key] = value;
        }

        AddObjects(map, _services.HardLevels());
        AddDlb(map, fromController: false);
        map["progress_bar_built"] = Text(_services.AttemptCache()?.VillageProgressBuilt ?? 0);
        Send(LevelAttemptEnd, map);
        // Milestones are for completed levels, and the level index is available only on a
        // SyncItemLevel.
        if (syncItem.Type == SyncReason.LEVEL_COMPLETED && syncItem is SyncItemLevel level)
        {
            ReportCompletion(level.Index);
        }

        // Set after the event and the milestones are handed on, and before the ticket usage is
        // updated, so that update cannot change what this report already read.
        TrackLevelEndFinished = true;
        _services.TicketsUsage()?.UpdateUsageData();
    }

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// An unknown worth becomes empty text, which keeps it apart from a known worth of "0".
    /// </summary>
    private static string Coins(float? value) => value is { } coins ? coins.ToString("G", CultureInfo.InvariantCulture) : string.Empty;

    private static int Int(IDictionary<string, string> map, string key) => GetAdditionalParam(map, key, 0);

    /// <summary>
    /// Removes the key even when its text is not a number, so the raw value does not stay in the
    /// event.
    /// </summary>
    private static int TakeInt(Dictionary<string, string> map, string key)
    {
        int value = GetAdditionalParam(map, key, 0);
        map.Remove(key);
        return value;
    }

    /// <summary>A saved session value as the type asked for; a value that does not read as one is logged and gives the default.</summary>
    public static T GetAdditionalParam<T>(IDictionary<string, string> map, string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (!map.TryGetValue(key, out string? text))
        {
            return defaultValue;
        }

        // The default's type picks the parser: "12" with default 0 gives 12, while "abc" with
        // default 0 yields null here, is logged and gives 0. Types other than int, bool and
        // string, and a null default, match no parser. A missing key has already returned without
        // a log line.
        object? value = defaultValue switch
        {
            int when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number) => number,
            bool when bool.TryParse(text, out bool flag) => flag,
            string => text,
            _ => null,
        };
        if (value is T typed)
        {
            return typed;
        }

        Logger.LogError(string.Format(CultureInfo.InvariantCulture, "GetAdditionalParam: Can't convert value {0} to a type {1}. Returning default value.", text, typeof(T).Name),
            ReportLogTag.Analytics);
        return defaultValue;
    }

    private static void AddUnlimited(Dictionary<string, string> map, int rockets, int bombs, int colorBlasters)
    {
        map[_unlimitedKeys[0]] = Text(rockets);
        map[_unlimitedKeys[1]] = Text(bombs);
        map[_unlimitedKeys[2]] = Text(colorBlasters);
        map["total_unlimited_preloaded_boosters_used"] = Text(rockets + bombs + colorBlasters);
    }

    /// <summary>
    /// Absent services arrive as null entries and are passed over, so callers need no checks of
    /// their own.
    /// </summary>
    private static void AddObjects(Dictionary<string, string> map, params IAnalyticsDataObject?[] objects)
    {
        foreach (var data in objects)
        {
            if (data is not null)
            {
                AnalyticsDataObjectUtils.AddAllKVPFrom(map, AnalyticsDataObject.RemoveEmptyValuesFilter, [data]);
            }
        }
    }

    private void AddPreloadedBoosters(Dictionary<string, string> map, int rockets, int bombs, int colorBlasters)
    {
        float? rocketsValue = Worth(StatKind.Rockets, rockets);
        float? bombsValue = Worth(StatKind.Bombs, bombs);
        float? colorBlastersValue = Worth(StatKind.ColorBlasters, colorBlasters);
        map["total_preloaded_boosters_used"] = Text(rockets + bombs + colorBlasters);
        map["preloaded_rockets_used"] = Text(rockets);
        map["preloaded_rockets_used_value_coins"] = Coins(rocketsValue);
        map["preloaded_bombs_used"] = Text(bombs);
        map["preloaded_bombs_used_value_coins"] = Coins(bombsValue);
        map["preloaded_colorblasters_used"] = Text(colorBlasters);
        map["preloaded_colorblasters_used_value_coins"] = Coins(colorBlastersValue);
        // Adding nullable values gives null if any part is null, so one unknown price empties the
        // total: rockets worth 200 and bombs worth 150 with no colour blaster price still report
        // their own values, but no sum.
        map["total_preloaded_boosters_used_value_coins"] = Coins(rocketsValue + bombsValue + colorBlastersValue);
    }

    /// <summary>
    /// Null means the price is unknown; a known price with a count of 0 gives 0.
    /// </summary>
    private float? Worth(StatKind kind, int count) => _services.CoinsPerItem(kind) is { } price ? price * count : null;

    private void AddStreakKeys(Dictionary<string, string> map, IDictionary<string, string> session)
    {
        bool enabled = _services.Streak()?.Enabled ?? false;
        foreach (string key in _streakKeys)
        {
            if (enabled && session.TryGetValue(key, out string? value))
            {
                map[key] = value;
            }
            else
            {
                // The end event's map is copied from the session and may already hold the key, so
                // not writing it is not enough to keep it out.
                map.Remove(key);
            }
        }
    }

    /// <summary>
    /// Writes the same keys for both events, with empty text or zeros when there is no cache. Only
    /// the start event passes fromController as true, which lets a live factor_size replace the
    /// cached multiplier; the end event keeps the cached one.
    /// </summary>
    private void AddDlb(Dictionary<string, string> map, bool fromController)
    {
        var cache = _services.AttemptCache();
        map["dlb_activated"] = cache?.DlbActivated.ToString() ?? string.Empty;
        map["dlb_type"] = cache?.DlbType ?? string.Empty;
        map["dlb_index"] = Text(cache?.DlbIndex ?? 0);
        map["dlb_aps_th"] = (cache?.DlbApsTh ?? 0f).ToString(CultureInfo.InvariantCulture);
        string factor = (cache?.DlbFactorMultiplier ?? 0f).ToString(CultureInfo.InvariantCulture);
        if (fromController && _services.Dlb()?.GetAnalyticsParams() is { } live && live.TryGetValue("factor_size", out string? size) && size is not null)
        {
            factor = size;
        }

        map["factor_size"] = factor;
        map["dlb_aps_se"] = cache?.DlbApsSegment ?? string.Empty;
    }

    /// <summary>
    /// Reads the model anew on each enumeration and yields nothing without one. Numbers are
    /// formatted invariantly, so 0.5 does not become "0,5" on some devices, and a null value
    /// becomes empty text.
    /// </summary>
    private IEnumerable<KeyValuePair<string, string>> AttemptStartFacts()
    {
        if (_services.LevelContext()?.BlastStartDataModel is not { } model)
        {
            yield break;
        }

        foreach (var (key, value) in model.GetProperties())
        {
            yield return new(key, value is IFormattable formattable ? formattable.ToString(null, CultureInfo.InvariantCulture) : value?.ToString() ?? string.Empty);
        }
    }

    /// <summary>
    /// Falls back to 1 without a buff service, which leaves the collected count unchanged when
    /// FinalMissionIndex multiplies by it.
    /// </summary>
    private int ItemsMultiplier() => _services.Buffs()?.GetMultiplier(BuffKind.UnlimitedItemsMultiplied) ?? 1;

    /// <summary>
    /// The concrete manager is asked to track immediately, another implementation gets a plain
    /// Track, and with no analytics service the event is dropped.
    /// </summary>
    private void Send(string eventName, Dictionary<string, string> map)
    {
        var parameters = DataSetPairs.From(map);
        if (_services.Analytics() is AnalyticsManager manager)
        {
            manager.TrackImmediate(eventName, parameters);
        }
        else
        {
            _services.Analytics()?.Track(eventName, parameters);
        }
    }

    private void ReportCompletion(int levelIndex)
    {
        int max = SettingsData.IsInstalled ? SettingsData.GetDefaultInt("appsflyer_report_complete_level_max", 10) : 10;
        // With a maximum of 10, levels 5 and 10 send "level_5_complete" and "level_10_complete",
        // while 7 and 15 send nothing. The lower bound keeps out 0, which is also divisible by 5.
        // The acquisition hub below is told of each completed level regardless.
        if (levelIndex >= 1 && levelIndex % 5 == 0 && levelIndex <= max)
        {
            _services.Attribution()?.TrackEvent(string.Format(CultureInfo.InvariantCulture, "level_{0}_complete", levelIndex));
        }

        _services.UserAcquisition()?.TrackLevelComplete(levelIndex);
    }
}
