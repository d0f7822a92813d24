/*
 * Runs the desktop game with its embedded server in bad surroundings and checks what the player
 * meets. A database that cannot be opened must be moved aside and replaced with no popup, while a
 * full disk, a read-only disk or a taken port must end in a popup whose button quits. The first
 * test steers the game from a frame callback given to DesktopHost.Run; the others leave that to
 * EndingPopupRun and judge the exit code and popup texts it returns. Arrange and WholeDatabase
 * prepare files before the game starts; SchemaVersion and ReadLog read what it left once it has
 * ended.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Microsoft.Data.Sqlite;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Desktop.Tests;

/// <summary>The game in its window when its embedded server's database or its surroundings are not as they should be.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Twelfth)]
public sealed class ServerFailureWindowTests
{
    /// <summary>
    /// Checked from the frame callback against a clock started just before the run, so a game that
    /// keeps drawing but gets nowhere ends with a message instead of running on.
    /// </summary>
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(120);
    private readonly WindowDriver _window = new("Tumblecrest server failure test");

    /// <summary>
    /// The four strings are also the keys that Arrange switches on and that the assertions compare
    /// with, so a changed wording must be changed there too.
    /// </summary>
    [WindowTheory]
    [InlineData("bytes that are no database")]
    [InlineData("a database cut short")]
    [InlineData("a folder")]
    [InlineData("bytes that are no database, over an older one set aside")]
    public void A_database_that_cannot_be_opened_is_set_aside_and_the_game_plays_on_a_fresh_one(string found)
    {
        string data = Directory.CreateTempSubdirectory("tumblecrest-database-").FullName;
        try
        {
            string database = Path.Combine(data, EmbeddedServer.FolderName, PlayerDatabaseFile.FileName);
            // Must come before the run: the server has to meet the bad database at its first
            // start. The bytes returned are what the file set aside must still hold afterwards.
            byte[] held = Arrange(found, data, database);
            int? answered = null;
            bool popupSeen = false;
            Task<HttpResponseMessage>? asking = null;
            using var http = new HttpClient();
            var failures = new List<string>();
            var clock = Stopwatch.StartNew();

            int exitCode = DesktopHost.Run(new DesktopOptions { Level = true, DataRoot = data, VSync = false, WindowTitle = _window.Title }, (root, backend) =>
            {
                root.Ui.Drawn += () =>
                {
                    // Gathered with |= over the frames, so a popup that showed for a single frame
                    // and went away still fails the test.
                    popupSeen |= EndingPopup.QuitButton(root.Runtime) is not null;

                    // Asked again each frame until the server listens: it starts while the window opens.
                    if (answered is null && asking is null or { IsCompleted: true })
                    {
                        if (asking is { IsCompletedSuccessfully: true })
                        {
                            answered = (int)asking.Result.StatusCode;
                        }
                        else
                        {
                            // The path is one the server does not serve, so the 404 expected below
                            // shows that the server itself is up and answering.
                            asking = http.GetAsync(new Uri(root.Options.ServerAddress, "/no/such/path"));
                        }
                    }

                    // Both are needed before quitting: an answer alone would not show that the
                    // board works on the fresh database, and a playable board alone would not show
                    // that the server listens.
                    if (answered is not null && LevelSceneApp.Last is { IsPlayable: true })
                    {
                        backend.RequestQuit();
                    }
                    else if (clock.Elapsed > RunLimit)
                    {
                        failures.Add("the server never answered or the board never became playable; last asking " + asking?.Status + " " + asking?.Exception?.GetBaseException().Message);
                        backend.RequestQuit();
                    }
                };
            });

            Assert.True(failures.Count == 0, string.Join("\n", failures));
            Assert.Equal(DesktopHost.EndedExitCode, exitCode);
            Assert.Equal(404, answered);
            Assert.False(popupSeen, "the game told of a server failure");
            // The game moves the unusable database to the same path with a suffix. A folder found
            // there is moved with its contents, so its inner file is looked for; a file must be
            // kept byte for byte.
            string aside = database + PlayerDatabaseFile.AsideSuffix;
            if (found == "a folder")
            {
                Assert.True(File.Exists(Path.Combine(aside, "inside.txt")), "the folder was not kept aside whole");
            }
            else
            {
                Assert.Equal(held, File.ReadAllBytes(aside));
            }

            // Matters for the case that starts with an older "-wal" file beside the set-aside
            // path: SQLite pairs a journal with a database by name, so a leftover would be taken
            // for the journal of the newer file.
            Assert.False(File.Exists(aside + "-wal"), "the older database's journal was kept beside the newer one");
            // SQLite gives a newly made database user_version 0, so a value above zero shows that
            // the server has set up its schema and not just created a file.
            Assert.True(SchemaVersion(database) > 0, "the fresh database holds no schema");
            Assert.Contains("[PlayerDatabaseFile] " + database + " cannot be opened", ReadLog(data), StringComparison.Ordinal);
        }
        finally
        {
            // Pooled connections keep the database file open after they are disposed, and on
            // Windows an open file would make the folder's deletion fail.
            SqliteConnection.ClearAllPools();
            Directory.Delete(data, recursive: true);
        }
    }

    // From the login, the game's first requests go to the server that never came: the player is to see why, not a
    // connection error asking to try again.
    [FullDiskTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_a_full_disk_the_game_says_so_and_what_to_do_above_all_else_and_its_button_quits(bool level)
    {
        WindowDriver.RequireXdotool();
        using var disk = new FullDisk();

        var run = EndingPopupRun.QuitThroughThePopup(_window, new DesktopOptions { Level = level, DataRoot = Path.Combine(disk.Path, "Tumblecrest"), VSync = false, WindowTitle = _window.Title },
            "full-disk-popup-" + (level ? "level" : "login") + ".png");

        Assert.Equal(DesktopHost.ServerFailedExitCode, run.ExitCode);
        Assert.Contains("Disk full", run.Shown, StringComparison.Ordinal);
        Assert.Contains("The disk is full", run.Shown, StringComparison.Ordinal);
        Assert.Contains("Free some space on it and start the game again", run.Shown, StringComparison.Ordinal);
        // The list of popups seen must be exactly the one whose text was checked above; a second
        // popup, or the same one shown twice, fails here.
        Assert.True(run.Popups.SequenceEqual([run.Shown]), "other popups were shown beside it:\n" + string.Join("\n--\n", run.Popups));
    }

    // With its folders there, the server finds its database cannot be written; without them, the game cannot even make
    // its folders. Either way the player is told, in a window of the game's, that the folder cannot be written to.
    [FullDiskTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_a_disk_that_cannot_be_written_the_game_says_its_folder_cannot_be_written_to_and_its_button_quits(bool foldersMade)
    {
        WindowDriver.RequireXdotool();
        string whole = Directory.CreateTempSubdirectory("tumblecrest-whole-").FullName;
        // Starting a server needs a writable folder, so the database is built in an ordinary
        // temporary one and carried over as bytes.
        byte[] database = WholeDatabase(whole);
        Directory.Delete(whole, recursive: true);
        using var disk = new ReadOnlyDisk(path =>
        {
            if (foldersMade)
            {
                foreach (string folder in new[] { "data", "cache", "files", "logs", EmbeddedServer.FolderName })
                {
                    Platform.Data.OwnerOnlyFiles.CreateFolder(Path.Combine(path, "Tumblecrest", folder));
                }

                File.WriteAllBytes(Path.Combine(path, "Tumblecrest", EmbeddedServer.FolderName, PlayerDatabaseFile.FileName), database);
            }
        });
        string data = Path.Combine(disk.Path, "Tumblecrest");

        var run = EndingPopupRun.QuitThroughThePopup(_window, new DesktopOptions { DataRoot = data, VSync = false, WindowTitle = _window.Title },
            "read-only-popup-" + (foldersMade ? "server" : "folders") + ".png");

        Assert.Equal(DesktopHost.ServerFailedExitCode, run.ExitCode);
        Assert.Contains("Cannot save", run.Shown, StringComparison.Ordinal);
        // The folder named depends on how far the game got: with the folders made it is the
        // server's own folder, without them the game's data folder above it.
        Assert.Contains("The game cannot save its data: the folder\n" + (foldersMade ? Path.Combine(data, EmbeddedServer.FolderName) : data) + "\ncannot be written to",
            run.Shown, StringComparison.Ordinal);
        Assert.True(run.Popups.SequenceEqual([run.Shown]), "other popups were shown beside it:\n" + string.Join("\n--\n", run.Popups));
    }

    [WindowFact]
    public void With_its_port_taken_the_game_says_which_and_what_to_do_and_its_button_quits()
    {
        WindowDriver.RequireXdotool();
        // Port 0 lets the system pick a free port, whose number can be read once the listener has
        // started. The listener holds it until the method ends, so the game cannot bind it during
        // the run.
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        int port = ((IPEndPoint)taken.LocalEndpoint).Port;
        string data = Directory.CreateTempSubdirectory("tumblecrest-port-").FullName;
        try
        {
            var run = EndingPopupRun.QuitThroughThePopup(_window, new DesktopOptions { Level = true, DataRoot = data, ServerPort = port, VSync = false, WindowTitle = _window.Title }, "port-taken-popup.png");

            Assert.Equal(DesktopHost.ServerFailedExitCode, run.ExitCode);
            Assert.Contains("Port in use", run.Shown, StringComparison.Ordinal);
            Assert.Contains("Another program already uses port " + port, run.Shown, StringComparison.Ordinal);
            Assert.Contains("--server-port", run.Shown, StringComparison.Ordinal);
            Assert.Contains("[EmbeddedServer] the server did not start (Port in use)", ReadLog(data), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Puts the named kind of bad database at the path the server will open and returns the bytes
    /// expected in the file set aside. The folder case returns an empty array, which the test does
    /// not compare. A string that matches no case falls through to the random bytes.
    /// </summary>
    private static byte[] Arrange(string found, string data, string database)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(database)!);
        switch (found)
        {
            case "a folder":
                Directory.CreateDirectory(database);
                File.WriteAllText(Path.Combine(database, "inside.txt"), "kept");
                return [];
            case "a database cut short":
                byte[] whole = WholeDatabase(data);
                // The first half keeps SQLite's header but loses the later pages: of 40960 bytes,
                // 20480 would remain. The file thus starts like a database, unlike the random
                // bytes below.
                byte[] cut = whole[..(whole.Length / 2)];
                File.WriteAllBytes(database, cut);
                return cut;
            default:
                byte[] garbage = new byte[5000];
                // The fixed seed gives the same 5000 bytes on each run with the same runtime, so a
                // failure can be repeated.
                new Random(7).NextBytes(garbage);
                File.WriteAllBytes(database, garbage);
                if (found.EndsWith("over an older one set aside", StringComparison.Ordinal))
                {
                    // The older item is a folder at the very path the new one must take, with a
                    // journal beside it. The test later reads that path as a file, so the game has
                    // to clear the folder away first.
                    Directory.CreateDirectory(database + PlayerDatabaseFile.AsideSuffix);
                    File.WriteAllText(database + PlayerDatabaseFile.AsideSuffix + "-wal", "older");
                }

                return garbage;
        }
    }

    // A database as the server leaves it, made in a folder of its own beside the game's.
    private static byte[] WholeDatabase(string data)
    {
        string other = Path.Combine(data, "whole");
        using (var server = EmbeddedServer.StartUnlessConfigured(null, other))
        {
            // Blocks until the server has finished starting, and rethrows its error if it failed,
            // so a half-made database is not copied.
            server.Ready.GetAwaiter().GetResult();
        }

        // Runs after the server is disposed and before the file is read: when its last connection
        // closes, SQLite writes a write-ahead journal back into the main file, so the bytes read
        // are complete without a journal.
        SqliteConnection.ClearAllPools();
        byte[] whole = File.ReadAllBytes(Path.Combine(other, EmbeddedServer.FolderName, PlayerDatabaseFile.FileName));
        Directory.Delete(other, recursive: true);
        return whole;
    }

    private static long SchemaVersion(string database)
    {
        // Read-only mode makes a missing database an error instead of creating an empty one, and
        // without pooling the file is released as soon as the connection is disposed.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = database, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA user_version;";
        return (long)command.ExecuteScalar()!;
    }

    private static string ReadLog(string data) => File.ReadAllText(Path.Combine(data, "logs", LogFile.FileName));

}
