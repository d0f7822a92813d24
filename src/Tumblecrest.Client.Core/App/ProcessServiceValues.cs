using System.Numerics;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Foundation.Utils.Time;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.App;

/// <summary>What <see cref="ProcessServices"/> installs.</summary>
public sealed record ProcessServiceValues(
    ILogsReporter? LogsReporter,
    ICrashLog CrashLog,
    IClock Clock,
    IRandomSource Random,
    ILocalizationHost TextHost,
    Func<Vector2> ScreenSize,
    IAndroidBridge AndroidBridge,
    GameRuntime Runtime)
{
    /// <summary>The stores behind the settings every feature reads by key; none leaves them as they are.</summary>
    public SettingsStores? Settings { get; init; }

    /// <summary>The application's files folder and the player's data folder, for the file names of the core layer.</summary>
    public (string Files, string Data)? FileFolders { get; init; }
}
