using Tumblecrest.Client.Core.App;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared.Client.Levels;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// A first start as a player's machine has it: an empty data folder of its own, the stand-in started on it as the game
/// starts it, and the options that open the game's window under the driver's title. Disposing stops the stand-in and
/// deletes the folder.
/// </summary>
internal sealed class FreshGameInWindow : IAsyncDisposable
{
    private FreshGameInWindow(string data, StandInServer server, WindowDriver window, bool tutorials)
    {
        Data = data;
        Server = server;
        Options = new DesktopOptions { DataRoot = data, ServerAddress = server.BaseAddress, VSync = false, WindowTitle = window.Title, BuiltInTutorials = tutorials };
    }

    public string Data { get; }

    public StandInServer Server { get; }

    public DesktopOptions Options { get; }

    /// <param name="folderPrefix">The start of the temporary folder's name, which tells whose folder a left-over one is.</param>
    /// <param name="prepare">Fills the empty folder before the stand-in starts and gives its options; by default the game's own.</param>
    /// <param name="tutorials">Whether the built-in tutorials run: off for the tests of other features, which a first-time tutorial would lead away.</param>
    /// <param name="albumInfoSeen">Whether the card event's info popup has been seen on this device: on for the tests of other features, which it would cover.</param>
    public static async Task<FreshGameInWindow> StartAsync(WindowDriver window, string folderPrefix, Func<string, StandInServerOptions>? prepare = null, bool tutorials = false,
        bool albumInfoSeen = true)
    {
        WindowDriver.RequireXdotool();
        string data = Directory.CreateTempSubdirectory(folderPrefix).FullName;
        try
        {
            // The game's own server, over the sample levels: the teaching levels' tutorials would lead the walks elsewhere first.
            var options = prepare?.Invoke(data) ?? new StandInServerOptions { DataFolder = ServerFolder(data), SkipSplashLogin = false, LevelsFolder = SampleLevelFolder.Create(data) };
            if (albumInfoSeen)
            {
                GameStarts.SeenAlbumInfo(data);
            }

            return new FreshGameInWindow(data, await StandInServer.StartAsync(options), window, tutorials);
        }
        catch
        {
            Directory.Delete(data, recursive: true);
            throw;
        }
    }

    /// <summary>The game log's last lines that hold any of the words, for a walk's failure: what the game did before it got stuck.</summary>
    public string LogTail(int lines, params string[] words)
    {
        string log = Path.Combine(Data, "logs", "tumblecrest.log");
        if (!File.Exists(log))
        {
            return "no log at " + log;
        }

        // The game may still be writing it.
        using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        var kept = new List<string>();
        while (reader.ReadLine() is { } line)
        {
            if (words.Any(word => line.Contains(word, StringComparison.Ordinal)))
            {
                kept.Add(line);
            }
        }

        return string.Join("\n", kept.TakeLast(lines));
    }

    /// <summary>Where the stand-in keeps its players in a data folder, as the game's embedded one does.</summary>
    public static string ServerFolder(string data) => Path.Combine(data, EmbeddedServer.FolderName);

    /// <summary>Runs the game in its window until it ends, the watcher called once it has started; the game's exit code.</summary>
    /// <param name="timeScale">How many times faster than real time the game's clock runs (the desktop's test-only scale).</param>
    /// <param name="tutorials">Whether the built-in tutorials run in this start; by default as the game was started with.</param>
    public int Run(Action<AppRoot, RaylibBackend> watch, double timeScale = 1, bool? tutorials = null) =>
        DesktopHost.Run(Options with { GameTimeScale = timeScale, BuiltInTutorials = tutorials ?? Options.BuiltInTutorials }, watch);

    public async ValueTask DisposeAsync()
    {
        try
        {
            await Server.DisposeAsync();
        }
        finally
        {
            Directory.Delete(Data, recursive: true);
        }
    }
}
