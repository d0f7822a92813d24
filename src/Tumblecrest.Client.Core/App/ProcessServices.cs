using System.Numerics;
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Foundation.Utils.Time;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.App;

/// <summary>
/// The process-wide services that game code reads statically, put in place by the application shell and put back as
/// they were when it ends, so applications started one after another in one process never see each other's state.
/// Only the shell makes one, and only one shell holds them at a time.
/// </summary>
public sealed class ProcessServices : IDisposable
{
    private static int _held;

    private readonly ILogsReporter? _previousReporter;
    private readonly ICrashLog _previousCrashLog;
    private readonly bool _previousLogEnabled;
    private readonly LoggerSeverity _previousSeverity;
    private readonly IClock _previousClock;
    private readonly IRandomSource _previousRandom;
    private readonly ILocalizationHost? _previousTextHost;
    private readonly Func<Vector2> _previousScreenSize;
    private readonly IAndroidBridge _previousBridge;
    private readonly GameRuntime? _previousSingletonRuntime;
    private readonly IDisposable? _fileFolders;
    private readonly IDisposable? _settings;
    private bool _disposed;

    /// <summary>
    /// Installs, in this order: the logger (its reporter and the crash log, gate open); the clock behind the server time
    /// estimate (the estimate forgotten); the shared random stream; the text store's host (any store of an earlier
    /// application forgotten); the screen size (the cached screen edges forgotten); the Android bridge; the runtime of
    /// scene singletons for code outside frames; the core layer's file folders and settings stores, when given.
    /// Each later one may log, so the logger comes first.
    /// </summary>
    public ProcessServices(ProcessServiceValues values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (Interlocked.Exchange(ref _held, 1) == 1)
        {
            throw new InvalidOperationException("[ProcessServices] another application holds the process-wide services");
        }

        _previousReporter = Logger.LogsReporter;
        _previousCrashLog = Logger.CrashLog;
        _previousLogEnabled = Logger.IsEnabled;
        _previousSeverity = Logger.LoggerSeverity;
        Logger.Init(values.LogsReporter);
        Logger.CrashLog = values.CrashLog;
        Logger.IsEnabled = true;

        _previousClock = TimeUtils.Clock;
        TimeUtils.Clock = values.Clock;
        TimeUtils.ResetServerTime();

        _previousRandom = GlobalRandom.Source;
        GlobalRandom.Source = values.Random;

        _previousTextHost = Game.Host;
        Game.ReplaceHost(values.TextHost);

        _previousScreenSize = GeneralUtils.ScreenSize;
        GeneralUtils.ScreenSize = values.ScreenSize;
        GeneralUtils.ClearScreenCaches();

        _previousBridge = AndroidUtil.Bridge;
        AndroidUtil.Bridge = values.AndroidBridge;

        _previousSingletonRuntime = SceneSingletons.Installed;
        SceneSingletons.Installed = values.Runtime;

        if (values.FileFolders is { } folders)
        {
            _fileFolders = FileConstants.Install(folders.Files, folders.Data);
        }

        if (values.Settings is { } settings)
        {
            _settings = SettingsData.Install(settings);
        }
    }

    /// <summary>Whether some application holds the process-wide services now.</summary>
    public static bool AreHeld => Volatile.Read(ref _held) == 1;

    /// <summary>Puts everything back in the reverse order of installing.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _settings?.Dispose();
        _fileFolders?.Dispose();
        SceneSingletons.Installed = _previousSingletonRuntime;
        AndroidUtil.Bridge = _previousBridge;
        GeneralUtils.ScreenSize = _previousScreenSize;
        GeneralUtils.ClearScreenCaches();
        Game.ReplaceHost(_previousTextHost);
        GlobalRandom.Source = _previousRandom;
        TimeUtils.Clock = _previousClock;
        TimeUtils.ResetServerTime();
        Logger.CrashLog = _previousCrashLog;
        Logger.Init(_previousReporter);
        Logger.LoggerSeverity = _previousSeverity;
        Logger.IsEnabled = _previousLogEnabled;
        Volatile.Write(ref _held, 0);
    }
}
