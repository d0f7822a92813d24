using Tumblecrest.Client.Meta.App;
using Tumblecrest.Desktop.StartingBoard;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Foundation.Utils.Time;
using Tumblecrest.Platform.Data;
using Tumblecrest.Platform.Raylib;

namespace Tumblecrest.Desktop;

/// <summary>
/// The application in a desktop window: the Raylib backend at its default phone-shaped size, the window's frame clock,
/// the system clock, real audio (silent when no audio device opens) and the shell's root over them. Runs until the
/// window is closed or the game quits, then takes the application down before the window.
/// </summary>
public static class DesktopHost
{
    /// <summary>The embedded stand-in server's loopback address, used when no server address is configured.</summary>
    public static readonly Uri EmbeddedServerAddress = new("http://127.0.0.1:5080/");

    /// <param name="started">Called once the first screen is loaded, before the first frame (tests watch the window through it).</param>
    public static void Run(DesktopOptions options, Action<AppRoot, RaylibBackend>? started = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        Uri server = ResolveServer(options);
        using var backend = new RaylibBackend(new RaylibHostOptions { VSync = options.VSync });
        var platform = new AppPlatform(backend, new RaylibFrameClock(), SystemClock.Instance, new SystemRandomSource());
        using var root = new AppRoot(platform, new AppOptions
        {
            ContentRoot = options.ContentRoot ?? ContentFolder.Find(),
            DataRoot = options.DataRoot ?? DataFolders.ForCurrentUser().Root,
            ServerAddress = server,
        });
        root.Start();
        StartingBoardScreen.Register(root, StartingBoardModel.Create(options.Seed));
        root.Runtime.RunOnMainThread(() => root.Runtime.Scenes.Load(StartingBoardScreen.SceneName));
        started?.Invoke(root, backend);
        RaylibHost.Run(root.Runtime, backend);
    }

    /// <summary>
    /// The server the game talks to: the configured address when there is one. Without one the game talks to the
    /// embedded stand-in server on loopback, which is started here, before the root is built, so that the first
    /// request finds it listening.
    /// </summary>
    private static Uri ResolveServer(DesktopOptions options) => options.ServerAddress ?? EmbeddedServerAddress;
}
