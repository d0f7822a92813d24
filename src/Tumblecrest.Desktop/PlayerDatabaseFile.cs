using Microsoft.Data.Sqlite;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Desktop;

/// <summary>
/// The embedded server's database, looked at before the server opens it. One that can be no database (a folder, a
/// pipe or a device, bytes that are not SQLite's, a file cut short or damaged) is set aside as "players.db.corrupt",
/// replacing an older one, so that the server makes a fresh one and the game plays on: the player's progress on
/// this machine starts over, and the old file stays for whoever wants to look into it. A database that is only out
/// of reach (a full disk, no permission) is left where it is: the next start may find it whole.
/// </summary>
public static class PlayerDatabaseFile
{
    public const string FileName = "players.db";
    public const string AsideSuffix = ".corrupt";

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    // SQLite's journals belong to the file they sit beside, and go aside with it.
    private static readonly string[] Journals = ["-wal", "-shm", "-journal"];

    /// <summary>True when the file at <paramref name="path"/> could not be opened and was set aside.</summary>
    public static bool SetAsideIfUnusable(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (WhyUnusable(path) is not { } why)
        {
            return false;
        }

        string aside = path + AsideSuffix;
        Logger.LogError("[PlayerDatabaseFile] " + path + " cannot be opened (" + why + "); kept as " + aside
            + " and a fresh database made: the progress it held starts over", ReportLogTag.Storage);

        // A pooled connection would keep the old file open under its new name.
        SqliteConnection.ClearAllPools();
        Remove(aside);
        Move(path, aside);
        foreach (string journal in Journals)
        {
            Remove(aside + journal);
            if (File.Exists(path + journal))
            {
                File.Move(path + journal, aside + journal);
            }
        }

        return true;
    }

    private static string? WhyUnusable(string path)
    {
        if (Directory.Exists(path))
        {
            return "it is a folder";
        }

        var file = new FileInfo(path);
        if (!file.Exists)
        {
            return null;
        }

        // SQLite would wait on a pipe for ever. A pipe or a device reports no length, as an empty file does, and an
        // empty file holds nothing to lose.
        if (file.Length == 0)
        {
            return "it is empty, or not a regular file (a pipe or a device)";
        }

        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadWrite,
                Pooling = false,
            }.ToString());
            connection.Open();
            using var check = connection.CreateCommand();
            check.CommandText = "PRAGMA quick_check(1);";
            object? verdict = check.ExecuteScalar();
            return verdict is "ok" ? null : "SQLite finds it damaged: " + verdict;
        }
        catch (SqliteException exception) when (exception.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            return exception.Message;
        }
    }

    private static void Remove(string path)
    {
        if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }
        else if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    private static void Move(string path, string destination)
    {
        if (Directory.Exists(path))
        {
            Directory.Move(path, destination);
        }
        else
        {
            File.Move(path, destination);
        }
    }
}
