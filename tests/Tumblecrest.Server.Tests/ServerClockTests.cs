/*
 * Runs a ServerClock over a real database file, then builds a second one on the same database
 * after the machine's clock went back an hour, and compares the times they hand out. xUnit makes a
 * new instance for each case, so the constructor gives each a folder and a migrated database of
 * its own, and Dispose closes the database before it deletes the folder.
 */
using Tumblecrest.Server.Players;
using Tumblecrest.Server.Storage;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Server.Tests;

/// <summary>The server time across restarts, clean ones and crashes, with the machine's clock set back in between.</summary>
public sealed class ServerClockTests : IDisposable
{
    private readonly string _folder = ServerFixture.NewDataFolder();
    private readonly PlayerDatabase _database;

    public ServerClockTests()
    {
        // NewDataFolder only composes a path, so the folder has to be made before the database
        // file can go into it.
        Directory.CreateDirectory(_folder);
        _database = new PlayerDatabase(Path.Combine(_folder, PlayerDatabase.FileName));
        _database.Migrate();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_next_start_goes_on_from_the_last_time_handed_out_and_never_behind_it(bool stoppedCleanly)
    {
        var machine = new ManualClock();
        var clock = new ServerClock(machine, _database);
        long first = clock.Now();
        machine.Advance(TimeSpan.FromMilliseconds(7));
        // The machine stands still during these 50 calls, so their maximum must be first + 7: the
        // time follows the machine and not the number of calls.
        long last = Enumerable.Range(0, 50).Select(_ => clock.Now()).Max();
        if (stoppedCleanly)
        {
            clock.Dispose();
        }

        // A clock that was not disposed stands for the crash here; the second one has only the
        // database to learn the last time from.
        machine.Advance(TimeSpan.FromHours(-1));
        long next = new ServerClock(machine, _database).Now();

        Assert.Equal(first + 7, last);
        if (stoppedCleanly)
        {
            Assert.Equal(last, next);
        }
        else
        {
            // After a crash the next time may run ahead of the last one, by MarkLeadMilliseconds
            // at most, but may not fall behind it.
            Assert.InRange(next, last, last + ServerClock.MarkLeadMilliseconds);
        }
    }

    public void Dispose()
    {
        _database.Close();
        Directory.Delete(_folder, recursive: true);
    }
}
