using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Foundation.Utils.Time;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.StandIns;

namespace Tumblecrest.Desktop;

/// <summary>
/// A second start on a data folder that a running game holds: a window of its own that says so, and nothing else. It
/// touches none of the data folder (the first game's): its application keeps its preferences in a scratch folder,
/// removed at the end, and sends no request, as there is no server of its own to send to.
/// </summary>
public static class AlreadyRunningWindow
{
    public const string Title = "Already running";

    public const string Text = DataFolderLock.AlreadyRunningMessage + " on this computer, with this player's data.\nGo on playing in its window.";

    /// <param name="started">Called once the window is open, before the first frame (tests watch the window through it).</param>
    public static void Run(DesktopOptions options, LogFile log, QuitSignals signals, Action<AppRoot, RaylibBackend>? started)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(signals);
        string scratch = Directory.CreateTempSubdirectory("tumblecrest-already-running-").FullName;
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
                else if (!told)
                {
                    told = true;
                    EndingPopup.Show(root.Runtime, Title, Text, backend.RequestQuit);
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
                Logger.LogWarning("[AlreadyRunningWindow] its scratch folder " + scratch + " stays: " + exception.Message, ReportLogTag.AppStart);
            }
        }
    }
}
