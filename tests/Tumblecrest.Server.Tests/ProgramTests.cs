/*
 * Starts the server with conditions it must reject and checks how the failure is reported. The
 * theory goes through Program.RunAsync and reads its exit code and its error writer; the other two
 * tests call StandInServer.StartAsync and inspect the ServerStartException it throws. All of them
 * use one data folder path per test instance, which a case creates only if it needs files there,
 * and Dispose removes it afterwards.
 */
using System.Net;
using System.Net.Sockets;
using Tumblecrest.Server.Storage;

namespace Tumblecrest.Server.Tests;

/// <summary>The server run on its own: how a start that cannot succeed is told to the person who ran it.</summary>
public sealed class ProgramTests : IDisposable
{
    private readonly string _folder = ServerFixture.NewDataFolder();

    [Theory]
    [InlineData("not-loopback", Program.WrongArguments, "http://0.0.0.0:5391")]
    [InlineData("damaged-database", Program.DatabaseUnusable, PlayerDatabase.FileName)]
    [InlineData("newer-database", Program.DatabaseUnusable, "schema version 99")]
    [InlineData("port-in-use", Program.AddressUnusable, "cannot listen on http://127.0.0.1:")]
    public async Task A_start_that_cannot_succeed_prints_one_line_and_exits_with_its_own_code(string failure, int code, string named)
    {
        // Binds nothing until Start is called, so it only occupies a port in the port-in-use case.
        // The using keeps that port taken until the test ends.
        using var holder = new TcpListener(IPAddress.Loopback, 0);
        // Port 0 lets the system choose a free port, so the two database cases cannot fail on the
        // address instead.
        string urls = "http://127.0.0.1:0";
        switch (failure)
        {
            case "not-loopback":
                urls = "http://0.0.0.0:5391";
                break;
            case "damaged-database":
                Directory.CreateDirectory(_folder);
                // The values run 0, 7, 14 and so on, and the cast wraps them past 255 (i = 37
                // gives 259, stored as 3). The file therefore exists with a plausible size but
                // lacks the header SQLite expects.
                await File.WriteAllBytesAsync(Path.Combine(_folder, PlayerDatabase.FileName), [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 7))]);
                break;
            case "newer-database":
                MakeNewerDatabase();
                break;
            case "port-in-use":
                holder.Start();
                // The endpoint is read after Start, because only then has port 0 been replaced by
                // the port really assigned.
                urls = "http://127.0.0.1:" + ((IPEndPoint)holder.LocalEndpoint).Port;
                break;
        }

        using var output = new StringWriter();
        using var error = new StringWriter();

        int exit = await Program.RunAsync(["--urls", urls, "--data", _folder], output, error);

        Assert.Equal(code, exit);
        string line = Assert.Single(error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(named, line, StringComparison.Ordinal);
        // Stack trace frames contain " at ", so this catches an exception dumped whole into the
        // message.
        Assert.DoesNotContain(" at ", line, StringComparison.Ordinal);
        Assert.Empty(output.ToString());
    }

    [Fact]
    public async Task An_address_that_is_not_loopback_is_refused_before_the_data_folder_is_touched()
    {
        var failure = await Assert.ThrowsAsync<ServerStartException>(() =>
            StandInServer.StartAsync(new StandInServerOptions { Urls = "http://192.0.2.1:5000", DataFolder = _folder }));

        Assert.Equal(StartFailure.Options, failure.Failure);
        // Holds only because NewDataFolder hands out a path without creating the directory.
        Assert.False(Directory.Exists(_folder));
    }

    [Fact]
    public async Task A_database_the_server_can_read_but_not_write_fails_the_start_naming_it()
    {
        // A first, successful start and stop leaves a valid database behind, so the second start
        // can fail only on writing.
        await (await StandInServer.StartAsync(new StandInServerOptions { DataFolder = _folder })).DisposeAsync();
        // Pooled connections keep the file open after they are disposed; clearing them makes the
        // next start open it afresh, under the immutable flag.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        string database = Path.Combine(_folder, "players.db");

        // Immutable: refused even to root, who may write any file whatever its mode says. A file system that keeps
        // no immutable files has no such database to test with.
        if (!Immutable(database, true))
        {
            return;
        }

        try
        {
            var failure = await Assert.ThrowsAsync<ServerStartException>(() => StandInServer.StartAsync(new StandInServerOptions { DataFolder = _folder }));

            Assert.Equal(StartFailure.Database, failure.Failure);
            Assert.Contains(database, failure.Message, StringComparison.Ordinal);
            // 8 is SQLITE_READONLY, which separates a refused write from a damaged or missing
            // file.
            Assert.Equal(8, Assert.IsType<Microsoft.Data.Sqlite.SqliteException>(failure.InnerException).SqliteErrorCode);
        }
        finally
        {
            // Must run even when an assertion fails, since an immutable file could not be deleted
            // by Dispose.
            Immutable(database, false);
        }
    }

    public void Dispose()
    {
        try
        {
            // For a folder that was never made this throws DirectoryNotFoundException, which is an
            // IOException and so is swallowed below.
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // Not every case made the folder; the temp area is the machine's to clean.
        }
    }

    /// <summary>
    /// Sets or clears the immutable attribute through the chattr command and reports whether it
    /// worked. A non-zero exit, as on a file system without the attribute or for a user without the
    /// privilege, gives false, and the caller then ends its test early.
    /// </summary>
    private static bool Immutable(string path, bool on)
    {
        using var chattr = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("chattr", [on ? "+i" : "-i", path])
        {
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        chattr.WaitForExit();
        return chattr.ExitCode == 0;
    }

    /// <summary>
    /// Migrates a real database first and then overwrites only its version number, so the version
    /// is the one thing the server can object to. Pooling is off so that the extra connection lets
    /// go of the file when it is disposed.
    /// </summary>
    private void MakeNewerDatabase()
    {
        Directory.CreateDirectory(_folder);
        var database = new PlayerDatabase(Path.Combine(_folder, PlayerDatabase.FileName));
        database.Migrate();
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + database.Path + ";Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA user_version = 99;";
            command.ExecuteNonQuery();
        }

        database.Close();
    }
}
