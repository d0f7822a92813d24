using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Foundation.Utils.Time;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.StandIns;

namespace Tumblecrest.Desktop;

/// <summary>
/// A start that cannot become a game (another game holds the data folder, or the folder cannot be written to): a
/// window of its own that says why on the ending popup, and nothing else. It touches none of the data folder: its
/// application keeps its preferences in a scratch folder, removed at the end, and sends no request, as there is no
/// server of its own to send to.
/// </summary>
public static class EndingWindow
{
    public const string AlreadyRunningTitle = "Already running";

    // Popups that are not up by then will not come; the ending popup's own fallback then quits.
    private const double PopupWaitSeconds = 5;

    public const string AlreadyRunningText = DataFolderLock.AlreadyRunningMessage + " on this computer, with this player's data.\nGo on playing in its window.";

    /// <param name="log">The log to write to; none when the data folder holds no log that can be written.</param>
    /// <param name="started">Called once the window is open, before the first frame (tests watch the window through it).</param>
    public static void Run(DesktopOptions options, string title, string text, LogFile? log, QuitSignals signals, Action<AppRoot, RaylibBackend>? started)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(signals);
        string scratch = Directory.CreateTempSubdirectory("tumblecrest-ending-").FullName;
        try
        {
            using var backend = new RaylibBackend(new RaylibHostOptions { VSync = options.VSync, Title = options.WindowTitle });
            signals.Heard = backend.Wake;
            var platform = new AppPlatform(backend, new RaylibFrameClock(backend), SystemClock.Instance, new SystemRandomSource(Random.Shared));
            using var root = new AppRoot(platform, new AppOptions
            {
                ContentRoot = options.ContentRoot ?? ContentFolder.Find(),
                DataRoot = scratch,
                ServerAddress = new Uri("http://127.0.0.1/"),
                LogsReporter = log,
                BuiltInTutorials = false,
            });
            root.Rest.Close(TimeSpan.Zero);
            LobbyRoot.Start(root, loginFlow: false);
            bool told = false;
            root.Runtime.FrameEnded += () =>
            {
                if (signals.Received is not null)
                {
                    backend.RequestQuit();
                }
                else if (!told && (EndingPopup.CanShow(root.Runtime) || root.Runtime.Time.UnscaledTime > PopupWaitSeconds))
                {
                    told = true;
                    EndingPopup.Show(root.Runtime, title, text, backend.RequestQuit);
                }
            };
            started?.Invoke(root, backend);
            RaylibHost.Run(root.Runtime, backend);
        }
        finally
        {
            try
            {
                Directory.Delete(scratch, recursive: true);
            }
            catch (IOException exception)
            {
                Logger.LogWarning("[EndingWindow] its scratch folder " + scratch + " stays: " + exception.Message, ReportLogTag.AppStart);
            }
        }
    }
}
