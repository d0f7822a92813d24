/*
 * Checks that reading or appending to a path neither waits nor loads too much when something other
 * than a normal file stands there. Make turns a case name into the real thing on disk, the call
 * runs on another thread, and the test races it against Limit. If the call loses on a pipe,
 * ReleaseIfStuck opens the other end so that the blocked thread can finish before the assertion
 * fails.
 */
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Data;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Platform.Tests.Data;

public sealed class LocalFileTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    [Theory]
    [InlineData("a pipe")]
    [InlineData("a gigabyte")]
    [InlineData("an empty file")]
    [InlineData("a directory")]
    public async Task Only_a_regular_file_of_a_sane_size_is_read_and_a_look_at_anything_else_never_waits(string found)
    {
        using var folder = new TempFolder();
        string path = folder.File("DownloadedData.json");
        Make(path, found);

        var reading = Task.Run(() => Assert.ThrowsAny<IOException>(() => LocalFile.ReadAllText(path)));
        bool ended = await Task.WhenAny(reading, Task.Delay(Limit)) == reading;
        ReleaseIfStuck(path, found, ended);

        Assert.True(ended, "the read waited on " + found);
        // A directory and an oversized file have messages of their own; the pipe and the empty
        // file share NotRegular.
        Assert.Contains(found == "a directory" ? "it is a directory" : found == "a gigabyte" ? "more than the 16 MB" : LocalFile.NotRegular, (await reading).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The empty file is the ordinary case beside the pipe: both must end with the one appended
    /// line and nothing else.
    /// </summary>
    [Theory]
    [InlineData("a pipe")]
    [InlineData("an empty file")]
    public async Task A_pipe_in_place_of_a_file_appended_to_is_removed_unopened_and_the_append_starts_a_new_file(string found)
    {
        using var folder = new TempFolder();
        string path = folder.File("events-2027-01-01.jsonl");
        Make(path, found);

        var appending = Task.Run(() =>
        {
            using var stream = LocalFile.OpenToAppend(path);
            stream.Write("{}\n"u8);
        });
        bool ended = await Task.WhenAny(appending, Task.Delay(Limit)) == appending;
        ReleaseIfStuck(path, found, ended);

        Assert.True(ended, "the append waited on " + found);
        await appending;
        Assert.Equal("{}\n", File.ReadAllText(path));
    }

    [Fact]
    public void Preferences_of_a_gigabyte_are_set_aside_unread_and_the_identity_comes_back()
    {
        using var folder = new TempFolder();
        using var log = new LogListener();
        string path = folder.File("prefs.json");
        var store = new KeyValueStore(path, ["token"]);
        store.SetString("token", "t-1");
        store.Save();
        // The first save has already put token in its separate copy, so overwriting the main file
        // loses nothing of the identity. The length is 1L << 30, the 1073741824 bytes named in the
        // log line below.
        Make(path, "a gigabyte");

        var reopened = new KeyValueStore(path, ["token"]);

        Assert.Equal("t-1", reopened.GetString("token"));
        Assert.True(log.Has(LogType.Error, path + " is corrupt (it holds 1073741824 bytes, more than the 16 MB"));
        Assert.True(File.Exists(path + ".corrupt"));
    }

    private static void Make(string path, string found)
    {
        switch (found)
        {
            case "a pipe":
                // mkfifo fails when the name is taken, while File.Delete accepts a file that is
                // not there.
                File.Delete(path);
                Pipes.Make(path);
                break;
            case "a gigabyte":
                // Sparse: a gigabyte long, next to nothing on the disk.
                using (var stream = new FileStream(path, FileMode.Create, FileAccess.Write))
                {
                    stream.SetLength(1L << 30);
                }

                break;
            case "an empty file":
                File.WriteAllBytes(path, []);
                break;
            case "a directory":
                Directory.CreateDirectory(path);
                break;
        }
    }

    private static void ReleaseIfStuck(string path, string found, bool ended)
    {
        if (!ended && found == "a pipe")
        {
            Pipes.ReleaseReader(path);
        }
    }
}
