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
/// of the crash. Each key is written when its value changes, and only while crash collection is on; nothing
/// unsubscribes, the service lives for the run.
/// </summary>
public sealed class FirebaseCrashlyticsEnrichmentService
{
    private readonly ICrashReporter _reporter;
    private readonly SceneLoader? _scenes;

    public FirebaseCrashlyticsEnrichmentService(ICrashReporter reporter, IStatsManager? stats, UserData? user, PlayerInGameData? player, SceneLoader? scenes,
        Action<Action>? onQuitting, Action<Action>? onFacebookLogin, Action<Action<int>>? onLevelIndex)
    {
        _reporter = reporter ?? throw new ArgumentNullException(nameof(reporter));
        _scenes = scenes;
        if (stats is not null)
        {
            stats.AmountChanged += kind =>
            {
                if (kind is StatKind.Lives or StatKind.Coins)
                {
                    Write(kind == StatKind.Lives ? "Lives" : "Coins", stats.GetStatValue(kind).ToString(CultureInfo.InvariantCulture));
                }
            };
        }

        // The record's notices are process-wide: only this player's own ids are written.
        UserData.UserIDUpdated += id =>
        {
            if (user is null || user.UserID == id)
            {
                Write("UserID", id);
            }
        };
        UserData.DeviceIDUpdated += id =>
        {
            if (user is null || user.DeviceID == id)
            {
                Write("DeviceID", id);
            }
        };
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

        onQuitting?.Invoke(() => Write("Is App Quitting", "True"));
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

    private void Write(string key, string? value)
    {
        if (Utility.FirebaseInited)
        {
            _reporter.SetCustomKey(key, value ?? string.Empty);
        }
    }
}
