using System.Numerics;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Foundation.Utils.Time;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Meta.App;

/// <summary>What <see cref="ProcessServices"/> installs.</summary>
public sealed record ProcessServiceValues(
    ILogsReporter? LogsReporter,
    ICrashLog CrashLog,
    IClock Clock,
    IRandomSource Random,
    ILocalizationHost TextHost,
    Func<Vector2> ScreenSize,
    IAndroidBridge AndroidBridge,
    GameRuntime Runtime);
