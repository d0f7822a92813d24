using System.Globalization;
using System.Text;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>
/// Keeps the crash reporter's custom keys up to date, so that a crash report shows the player's state at the moment
/// of the crash. Each key is written when its value changes, and only while crash collection is on. The game's own
/// sources are listened to for as long as the game lives, the process-wide notices of the ids until it quits.
/// </summary>
public sealed class FirebaseCrashlyticsEnrichmentService
{
    private readonly ICrashReporter _reporter;
    private readonly SceneLoader? _scenes;
    private readonly Action<string?> _userIdNotice;
    private readonly Action<string?> _deviceIdNotice;

    public FirebaseCrashlyticsEnrichmentService(ICrashReporter reporter, IStatsManager? stats, UserData? user, PlayerInGameData? player, SceneLoader? scenes,
        Action<Action>? onQuitting, Action<Action>? onFacebookLogin, Action<Action<int>>? onLevelIndex)
    {
        _reporter = reporter ?? throw new ArgumentNullException(nameof(reporter));
        _scenes = scenes;
        if (stats is not null)
        {
            ListenToCounters(stats);
        }

        (_userIdNotice, _deviceIdNotice) = IdNotices(reporter, user);
        UserData.UserIDUpdated += _userIdNotice;
        UserData.DeviceIDUpdated += _deviceIdNotice;
        if (user is not null)
        {
            user.ProfileNameUpdated += name => Write("Profile name", name);
        }

        if (player is not null)
        {
            player.VillageUpdated += village => Write("Village", village.ToString(CultureInfo.InvariantCulture));
            player.CountryUpdated += country => Write("Country", country);
        }

        if (scenes is not null)
        {
            scenes.SceneLoaded += (_, _) => WriteOpenScenes();
            scenes.SceneUnloaded += _ => WriteOpenScenes();
        }

        onQuitting?.Invoke(() =>
        {
            Write("Is App Quitting", "True");

            // The notices are the process's: a game that has ended leaves them, or they would hold its record.
            UserData.UserIDUpdated -= _userIdNotice;
            UserData.DeviceIDUpdated -= _deviceIdNotice;
        });
        onFacebookLogin?.Invoke(() => Write("Is Connected To Facebook", "True"));
        onLevelIndex?.Invoke(level => Write("Current Level", level.ToString(CultureInfo.InvariantCulture)));
        Write("Is App Quitting", "False");
    }

    private void WriteOpenScenes()
    {
        var names = new StringBuilder();
        foreach (var scene in _scenes!.LoadedScenes)
        {
            names.Append(scene.Name).Append("; ");
        }

        Write("Current Open Scenes", names.ToString());
    }

    // A listener of its own, apart from the others: one closure for all of them would link the record's process-wide
    // notices below to the counters and everything they reach.
    private void ListenToCounters(IStatsManager stats) => stats.AmountChanged += kind =>
    {
        if (kind is StatKind.Lives or StatKind.Coins)
        {
            Write(kind == StatKind.Lives ? "Lives" : "Coins", stats.GetStatValue(kind).ToString(CultureInfo.InvariantCulture));
        }
    };

    // The record's notices are process-wide (every record of the store tells them): only this player's own ids are
    // written. They outlive an in-process restart's game, so their listeners hold the reporter and the record alone,
    // not the service and the game's objects its other listeners reach.
    private static (Action<string?> User, Action<string?> Device) IdNotices(ICrashReporter reporter, UserData? user)
    {
        void UserId(string? id)
        {
            if (user is null || user.UserID == id)
            {
                Write(reporter, "UserID", id);
            }
        }

        void DeviceId(string? id)
        {
            if (user is null || user.DeviceID == id)
            {
                Write(reporter, "DeviceID", id);
            }
        }

        return (UserId, DeviceId);
    }

    private static void Write(ICrashReporter reporter, string key, string? value)
    {
        if (Utility.FirebaseInited)
        {
            reporter.SetCustomKey(key, value ?? string.Empty);
        }
    }

    private void Write(string key, string? value) => Write(_reporter, key, value);
}
