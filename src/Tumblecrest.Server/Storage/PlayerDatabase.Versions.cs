using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;

namespace Tumblecrest.Server.Storage;

/// <summary>
/// The database's version: a number that moves whenever anything may have been committed to the file, by this
/// server's own connections or by any other one (another process, a tool, a test's hand), so that an answer made
/// from what one read saw can be given again while the version stands.
/// </summary>
internal sealed partial class PlayerDatabase
{
    private readonly ConditionalWeakTable<SqliteConnection, CommitMark> _commitMarks = [];
    private long _version;

    /// <summary>
    /// Runs a read on a connection of its own, outside any player's transaction, with the version as it stood before
    /// the read began. Two reads given the same version saw the same committed data; a commit that lands after a read
    /// has looked moves the version for every read after it, whichever connection it takes.
    /// </summary>
    public T ReadAtVersion<T>(Func<SqliteConnection, long, T> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        using var lease = Open();
        var connection = lease.Connection;
        return read(connection, VersionOn(connection));
    }

    // A connection finds the commits of every other connection by SQLite's data version, and its own (a write, or a
    // read that wrote) by its count of changed rows. Whichever connection first finds a commit moves the version; one
    // that finds it later moves it again, which costs a read no more than a fresh look.
    private long VersionOn(SqliteConnection connection)
    {
        var mark = _commitMarks.GetValue(connection, static _ => new CommitMark());
        long dataVersion = connection.Prepared(null, "PRAGMA data_version;").ExecuteScalar() is long version ? version : -1;
        int changes = SQLitePCL.raw.sqlite3_total_changes(connection.Handle);
        if (mark.IsSet && mark.DataVersion == dataVersion && mark.Changes == changes)
        {
            return Volatile.Read(ref _version);
        }

        mark.DataVersion = dataVersion;
        mark.Changes = changes;
        mark.IsSet = true;
        return Interlocked.Increment(ref _version);
    }

    // What a connection last found; only the read that holds the connection looks at it.
    private sealed class CommitMark
    {
        public bool IsSet { get; set; }

        public long DataVersion { get; set; }

        public int Changes { get; set; }
    }
}
