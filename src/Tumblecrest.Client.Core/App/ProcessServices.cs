using System.Numerics;
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Foundation.Utils.Time;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.App;

/// <summary>
/// The services that game code reads statically (the logger, the clocks, the random stream, the text store, the
/// screen, the Android bridge, the runtime of scene singletons, the file folders and settings), put in place by the
/// application shell in an <see cref="AppScope"/> of their own that the shell's flow enters. Applications side by
/// side in one process (parallel tests) each see their own; one started after another ended finds nothing of it.
/// Only the shell makes one, and a flow holds at most one at a time.
/// </summary>
public sealed class ProcessServices : IDisposable
{
    private readonly IDisposable _leaveScope;
    private readonly IDisposable? _fileFolders;
    private readonly IDisposable? _settings;
    private bool _disposed;

    /// <summary>
    /// Enters a new scope, then installs in it, in this order: the logger (its reporter and the crash log, gate open);
    /// the clock behind the server time estimate; the shared random stream; the text store's host; the screen size; the
    /// Android bridge; the runtime of scene singletons for code outside frames; the core layer's file folders and
    /// settings stores, when given. Each later one may log, so the logger comes first.
    /// </summary>
    public ProcessServices(ProcessServiceValues values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (AreHeld)
        {
            throw new InvalidOperationException("[ProcessServices] another application holds the services of this flow");
        }

        Scope = new AppScope("app");
        _leaveScope = Scope.Enter();
        Scope.Get<HeldMark>().IsHeld = true;

        Logger.Init(values.LogsReporter);
        Logger.CrashLog = values.CrashLog;
        Logger.IsEnabled = true;
        TimeUtils.Clock = values.Clock;
        GlobalRandom.Source = values.Random;
        Game.ReplaceHost(values.TextHost);
        GeneralUtils.ScreenSize = values.ScreenSize;
        AndroidUtil.Bridge = values.AndroidBridge;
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

    /// <summary>Whether the calling flow is in the scope of an application's services.</summary>
    public static bool AreHeld => AppScope.Current.Get<HeldMark>().IsHeld;

    /// <summary>The scope the services live in; a flow that enters it (a worker the shell starts) sees them.</summary>
    public AppScope Scope { get; }

    /// <summary>Takes down the folders and settings, then leaves the scope: the flow sees what it saw before.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _settings?.Dispose();
        _fileFolders?.Dispose();
        using (Scope.Enter())
        {
            // The shell may end from another flow than the one it started in: clear this scope, not that flow's.
            SceneSingletons.Installed = null;
        }

        Scope.Get<HeldMark>().IsHeld = false;
        _leaveScope.Dispose();
    }

    private sealed class HeldMark
    {
        public volatile bool IsHeld;
    }
}
