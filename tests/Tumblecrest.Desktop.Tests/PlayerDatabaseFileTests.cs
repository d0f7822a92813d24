/*
 * Puts a missing file, a real database, an empty file or a named pipe at the database's path and
 * checks whether PlayerDatabaseFile moves it aside. Each case works in a temporary folder of its
 * own, removed afterwards.
 */
using Microsoft.Data.Sqlite;

namespace Tumblecrest.Desktop.Tests;

public sealed class PlayerDatabaseFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tumblecrest-player-database-").FullName;

    public void Dispose()
    {
        // Pooled connections can keep a database file open, which on some systems stops the folder
        // from being deleted.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("no file", false)]
    [InlineData("a whole database", false)]
    [InlineData("an empty file", true)]
    [InlineData("a pipe", true)]
    public async Task Only_a_file_that_can_be_no_database_is_set_aside_and_a_pipe_is_never_opened(string found, bool setAside)
    {
        string database = Path.Combine(_folder, PlayerDatabaseFile.FileName);
        byte[]? whole = null;
        switch (found)
        {
            case "a whole database":
                using (var connection = new SqliteConnection("Data Source=" + database + ";Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    command.CommandText = "PRAGMA journal_mode = WAL; CREATE TABLE players (id TEXT); INSERT INTO players VALUES ('p-1');";
                    command.ExecuteNonQuery();
                }

                // Read after the connection has closed, when SQLite has folded the write-ahead log
                // into the main file, so later bytes can be compared exactly.
                whole = File.ReadAllBytes(database);
                break;
            case "an empty file":
                File.WriteAllBytes(database, []);
                break;
            case "a pipe":
                Pipes.Make(database);
                break;
        }

        // Opening a pipe that has no writer blocks, so the look runs on another thread and 20
        // seconds without an answer fail the test instead of hanging it.
        var looking = Task.Run(() => PlayerDatabaseFile.SetAsideIfUnusable(database));
        Assert.True(await Task.WhenAny(looking, Task.Delay(TimeSpan.FromSeconds(20))) == looking, "the look at the file waited on it");

        Assert.Equal(setAside, await looking);
        Assert.Equal(setAside, Path.Exists(database + PlayerDatabaseFile.AsideSuffix));
        if (whole is not null)
        {
            Assert.Equal(whole, File.ReadAllBytes(database));
        }
    }
}
