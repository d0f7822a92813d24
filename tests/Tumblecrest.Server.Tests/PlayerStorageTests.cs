/*
 * Exercises the player database from its write queue down to its files: receipts that make a keyed
 * change run once, batches in which a failing change loses only its own writes, checkpoints,
 * pooled connections and schema migrations. Changes enter through the database's RunOnce and
 * RunOnceAsync or through the player service's ChangeOnceAsync, and the tests then read balances
 * and rows back. A test that needs several changes in one batch holds the writer's lock until all
 * of them are queued. Tests of old schemas stop Migrate at an earlier version, write rows with
 * plain SQL and migrate again.
 */
using Tumblecrest.Server.Players;
using Tumblecrest.Server.Storage;

namespace Tumblecrest.Server.Tests;

/// <summary>The database and the once-only frame that every change of a player's progress runs in.</summary>
public sealed class PlayerStorageTests : IDisposable
{
    // Released with receipts keyed by the request alone; the version after it keeps each body's hash too.
    private const int VersionBeforeBodyHashes = 4;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the random name gives each test
    /// its own folder and database.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tumblecrest-server-tests", Guid.NewGuid().ToString("N"));
    private readonly PlayerDatabase _database;
    private readonly PlayerService _players;

    /// <summary>
    /// Migrate comes before the service and the clock are built on the database, so both find the
    /// current schema.
    /// </summary>
    public PlayerStorageTests()
    {
        Directory.CreateDirectory(_folder);
        _database = new PlayerDatabase(Path.Combine(_folder, PlayerDatabase.FileName));
        _database.Migrate();
        _players = new PlayerService(_database, new PlayerLocks(), new ServerClock(TimeProvider.System, _database));
    }

    /// <summary>
    /// Eight simultaneous calls share one key and one body; a ninth has another key. Only one of
    /// the eight and the ninth may run, so the balance grows by 2 * 100 = 200 coins.
    /// </summary>
    [Fact]
    public async Task A_repeated_request_gets_the_first_answer_and_never_credits_twice()
    {
        string playerId = await NewPlayerAsync();

        var answers = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(() => CreditAsync(playerId, "POST /credit 638000000000000000"))));
        var other = await CreditAsync(playerId, "POST /credit 638000000000000001");

        Assert.Equal(1, answers.Count(answer => !answer.IsRepeat));
        // CreditAsync puts a new Guid into the body on every run, so a single distinct body means
        // that the other seven got the stored answer and not an equal one made afresh.
        Assert.Single(answers.Select(answer => answer.Body).Distinct());
        Assert.False(other.IsRepeat);
        Assert.Equal(PlayerCurrencies.Starting.Coins + 200, _database.FindPlayerByDevice("device")!.Currencies.Coins);
    }

    /// <summary>
    /// The two changes share a batch: one writes 1,000 coins and throws, the other writes 100 and
    /// returns a receipt. The outcome must not depend on which of them was queued first, since they
    /// are started on separate tasks.
    /// </summary>
    [Fact]
    public async Task Changes_committed_together_keep_their_answers_and_a_failing_one_takes_back_only_its_own_writes()
    {
        string playerId = await NewPlayerAsync();
        long now = _players.Now();
        Task<Receipt?> failing;
        Task<Receipt?> crediting;
        // While this lock is held the writer can't run what is queued, so both changes are waiting
        // together when it is released. RunOnce blocks its caller until the change is answered,
        // hence the Task.Run around each.
        lock (_database.Writer)
        {
            failing = Task.Run(() => _database.RunOnce(playerId, null, now, (connection, transaction) =>
            {
                // The write comes before the throw so that there is something to take back.
                AddCoins(connection, transaction, playerId, 1_000);
                throw new InvalidOperationException("refused after writing");
            }));
            crediting = Task.Run(() => _database.RunOnce(playerId, new RequestKey("POST /credit 1", "credit-body"), now, (connection, transaction) =>
            {
                AddCoins(connection, transaction, playerId, 100);
                return new Receipt(200, "credited");
            }));
            // Waiting for the count inside the lock is what makes sure of a shared batch; if it
            // were released earlier, the first change could be committed alone.
            Assert.True(SpinWait.SpinUntil(() => _database.QueuedChanges == 2, TimeSpan.FromSeconds(10)));
        }

        var refusal = await Assert.ThrowsAsync<InvalidOperationException>(() => failing);
        var credited = await crediting;
        // The same key and body as the committed change, so the stored "credited" must come back
        // in place of the JSON that CreditAsync would write.
        var repeat = await CreditAsync(playerId, "POST /credit 1");

        Assert.Equal("refused after writing", refusal.Message);
        Assert.Equal((200, "credited", false), (credited!.Status, credited.Body, credited.IsRepeat));
        Assert.Equal(("credited", true), (repeat.Body, repeat.IsRepeat));
        // Of 1,000 + 100 + 100 coins only the middle 100 stay: the first were taken back and the
        // last belong to a repeat that did not run.
        Assert.Equal(PlayerCurrencies.Starting.Coins + 100, _database.FindPlayerById(playerId)!.Currencies.Coins);
    }

    // Every change of this batch rewrites rows on every page of one table, so each savepoint holds far more than a few
    // pages, and the failing change's writes lie on the same pages as the others'.
    [Fact]
    public async Task A_failing_change_among_many_that_write_the_same_pages_takes_back_only_its_own_rows()
    {
        // Each change owns the rows whose id leaves its number as the remainder by 12, which is
        // 900 / 12 = 75 rows of 400 characters. Neighbouring rows therefore belong to different
        // changes.
        const int Changes = 12;
        const int Failing = 5;
        const int Rows = 900;
        // Read serves here only to borrow a connection for the setup, so the block commits its own
        // transaction and returns a 0 that nobody uses.
        _database.Read(connection =>
        {
            using var transaction = connection.BeginTransaction();
            PlayerDatabase.Execute(connection, "CREATE TABLE shared_pages (id INTEGER PRIMARY KEY, body TEXT NOT NULL);", transaction);
            for (int id = 0; id < Rows; id++)
            {
                PlayerDatabase.Execute(connection, "INSERT INTO shared_pages (id, body) VALUES ($id, $body);", transaction, ("$id", id), ("$body", new string('o', 400)));
            }

            transaction.Commit();
            return 0;
        });

        var changes = new Task<Receipt?>[Changes];
        lock (_database.Writer)
        {
            for (int k = 0; k < Changes; k++)
            {
                // A for loop has one variable for all its rounds, and the lambda runs only after
                // the lock is released; without this copy the changes would see a later value of
                // k.
                int change = k;
                changes[k] = Task.Run(() => _database.RunOnce("player", null, 0, (connection, transaction) =>
                {
                    // Changes 0 to 11 write the letters 'a' to 'l', so the 'o' of the setup can't
                    // be mistaken for any change's writing.
                    PlayerDatabase.Execute(connection, "UPDATE shared_pages SET body = $body WHERE id % $changes = $change;", transaction,
                        ("$body", new string((char)('a' + change), 400)), ("$changes", Changes), ("$change", change));
                    return change == Failing ? throw new InvalidOperationException("refused after writing") : new Receipt(200, "changed");
                }));
            }

            Assert.True(SpinWait.SpinUntil(() => _database.QueuedChanges == Changes, TimeSpan.FromSeconds(10)));
        }

        await Assert.ThrowsAsync<InvalidOperationException>(() => changes[Failing]);
        foreach (var change in changes.Where((_, k) => k != Failing))
        {
            Assert.Equal("changed", (await change)!.Body);
        }

        // Row 14 has remainder 2 and must hold 'c'; row 17 has remainder 5, the failing change's,
        // and must still hold 'o'. The ids of wrong rows are collected so that a failure lists
        // them all.
        var wrong = _database.Read(connection =>
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT id, body FROM shared_pages ORDER BY id;";
            using var reader = command.ExecuteReader();
            var rows = new List<int>();
            while (reader.Read())
            {
                int id = reader.GetInt32(0);
                char expected = id % Changes == Failing ? 'o' : (char)('a' + (id % Changes));
                if (reader.GetString(1) != new string(expected, 400))
                {
                    rows.Add(id);
                }
            }

            return rows;
        });
        Assert.Empty(wrong);
    }

    // The writer's thread ends once its wait for a change runs out. A change queued just then finds the thread still the
    // writer and starts no other: the thread commits it before it ends, or the change would go unanswered, and its
    // player's gate held with it, until some later change started a writer again.
    [Fact]
    public async Task A_change_queued_as_the_writers_wait_runs_out_is_committed_before_the_writer_ends()
    {
        var idle = TimeSpan.FromMilliseconds(500);
        var database = new PlayerDatabase(Path.Combine(_folder, "idle-writer.db")) { WriterIdleTime = idle };
        try
        {
            Assert.Equal("first", (await database.RunOnceAsync("player", null, 0, static (_, _) => new Receipt(200, "first")))!.Body);

            // The writer now waits for the next change; the queue held past its idle time lets the wait run out while
            // the next change is queued.
            Thread.Sleep(idle / 5);
            Task<Receipt?> second;
            // After the first answer the writer has been waiting for about 100 of its 500 ms.
            // Holding the queue for another 1,000 ms outlasts the rest, and the second change is
            // queued before the lock is given back, so the writer wakes with its time run out and
            // work to do.
            lock (database.QueueLock)
            {
                Thread.Sleep(idle * 2);
                second = database.RunOnceAsync("player", null, 0, static (_, _) => new Receipt(200, "second"));
            }

            // The limit turns a change that is never answered into a failed test instead of one
            // that hangs.
            Assert.Equal("second", (await second.WaitAsync(TimeSpan.FromSeconds(10)))!.Body);
        }
        finally
        {
            database.Close();
        }
    }

    /// <summary>
    /// With a count of N, the loop makes N - 1 credits and starts no checkpoint; the credit after
    /// it is the Nth and must start one. The calls carry no key, so each is a commit of its own.
    /// </summary>
    [Fact]
    public async Task Committed_changes_reach_the_database_file_through_checkpoints_that_no_commit_waits_for()
    {
        string playerId = await NewPlayerAsync();
        string file = Path.Combine(_folder, PlayerDatabase.FileName);
        long credited = PlayerCurrencies.Starting.Coins + (PlayerDatabase.CommitsPerCheckpoint * 100L);

        // Below the count the commits leave their pages in the log: a copy of the database file alone lacks them.
        for (int i = 1; i < PlayerDatabase.CommitsPerCheckpoint; i++)
        {
            await CreditAsync(playerId, null);
        }

        Assert.Null(_database.RunningCheckpoint);
        // After the loop the true balance is credited - 100. The file alone may hold an older
        // balance or no such player at all, and the null for the latter passes here too.
        Assert.NotEqual(credited - 100, CoinsInFileAlone(file, "logged", playerId));

        await CreditAsync(playerId, null);
        // Kept in a local so that the null check and the wait concern the same checkpoint.
        var checkpoint = _database.RunningCheckpoint;
        Assert.NotNull(checkpoint);
        // The copy below is made only after this wait; taken earlier, it could catch the file with
        // some pages not yet copied from the log.
        await checkpoint.WaitAsync(TimeSpan.FromMinutes(1));

        Assert.Equal(credited, CoinsInFileAlone(file, "copied", playerId));
        Assert.Equal(credited, _database.FindPlayerById(playerId)!.Currencies.Coins);
    }

    // The log starts again from its beginning only once a checkpoint has copied all of it. Changes that keep coming
    // while a checkpoint runs beside them leave it behind every time, so the log would grow with every commit ever made,
    // each one written past its end.
    [Fact]
    public async Task The_log_starts_again_from_its_beginning_under_changes_that_never_pause()
    {
        // Each round runs 4 tasks of 250 changes, one coin each, for 1,000 changes a round and
        // 8,000 over the eight. The tasks overlap, so one task's pause between changes is filled
        // by the others.
        string playerId = await NewPlayerAsync();
        string log = Path.Combine(_folder, PlayerDatabase.FileName + "-wal");
        var sizes = new List<long>();
        for (int round = 0; round < 8; round++)
        {
            await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(async () =>
            {
                for (int i = 0; i < 250; i++)
                {
                    await _database.RunOnceAsync(playerId, null, 0, (connection, transaction) =>
                    {
                        AddCoins(connection, transaction, playerId, 1);
                        return new Receipt(200, "credited");
                    });
                }
            })));
            // Unless told to truncate, SQLite writes a restarted log over from the front and
            // leaves the file as long as it was, so the length shows how far the log has ever
            // reached.
            sizes.Add(new FileInfo(log).Length);
        }

        // A log that never started again would be about 8 times its first size after eight equal
        // rounds; the bound of 3 leaves room for uneven ones. The list of sizes in the message
        // shows where growth set in.
        Assert.True(sizes[^1] < 3 * sizes[0], "the log grew from " + sizes[0] + " to " + sizes[^1] + " B: " + string.Join(", ", sizes));
        Assert.Equal(PlayerCurrencies.Starting.Coins + 8_000, _database.FindPlayerById(playerId)!.Currencies.Coins);
    }

    // The player's coins as a copy of the database file holds them without its log; none when the copy has no such player yet.
    private long? CoinsInFileAlone(string file, string name, string playerId)
    {
        string copy = Path.Combine(_folder, name + ".db");
        // File.Copy refuses to overwrite, so each call within a test needs a name of its own. The
        // "-wal" file is left behind on purpose: without it SQLite sees only what a checkpoint has
        // moved into the database file.
        File.Copy(file, copy);
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + copy + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT coins FROM players WHERE id = $id;";
        command.Parameters.AddWithValue("$id", playerId);
        try
        {
            // ExecuteScalar gives null when no row matches; a copy that lacks the table altogether
            // throws and ends as null in the catch below.
            return command.ExecuteScalar() as long?;
        }
        catch (Microsoft.Data.Sqlite.SqliteException)
        {
            return null;
        }
    }

    [Fact]
    public async Task A_connection_given_back_inside_a_transaction_is_not_handed_out_again()
    {
        string playerId = await NewPlayerAsync();

        Assert.Throws<InvalidOperationException>(() => _database.Read<int>(connection =>
        {
            // Started as plain SQL, the transaction has no object whose disposal would roll it
            // back, so it is still open when the exception leaves the block and the connection
            // goes back.
            PlayerDatabase.Execute(connection, "BEGIN;");
            throw new InvalidOperationException("failed half-way");
        }));
        await CreditAsync(playerId, null);

        Assert.Equal(PlayerCurrencies.Starting.Coins + 100, _database.FindPlayerById(playerId)!.Currencies.Coins);
    }

    [Fact]
    public void Every_pooled_connection_keeps_the_small_page_cache_each_time_it_is_handed_out()
    {
        for (int round = 0; round < 3; round++)
        {
            // The inner Read runs while the outer still holds its connection, so two connections
            // are in use at once and both are measured. Repeating the round measures them again
            // when they are handed out anew.
            var sizes = _database.Read(outer => (CacheSize(outer), _database.Read(CacheSize)));

            // SQLite reports a cache size set in KiB as a negative number; a positive one would
            // count pages.
            Assert.Equal((-PlayerDatabase.CacheKibibytes, -PlayerDatabase.CacheKibibytes), sizes);
        }
    }

    /// <summary>
    /// The outer change runs on the writer, and the inner RunOnce would wait for that same writer
    /// to finish. It must throw instead of blocking for good.
    /// </summary>
    [Fact]
    public async Task A_change_that_waits_for_another_change_fails_at_once_and_the_writer_goes_on()
    {
        string playerId = await NewPlayerAsync();

        var nested = Assert.Throws<InvalidOperationException>(() => _database.RunOnce(playerId, null, _players.Now(), (connection, transaction) =>
        {
            AddCoins(connection, transaction, playerId, 1_000);
            return _database.RunOnce(playerId, null, 0, (_, _) => new Receipt(200, "inner"))!;
        }));
        await CreditAsync(playerId, null);

        // The text tells this refusal from any other InvalidOperationException. The balance below
        // shows that the outer change's 1,000 coins went with it and that the later credit was
        // still committed.
        Assert.Contains("wait for itself", nested.Message, StringComparison.Ordinal);
        Assert.Equal(PlayerCurrencies.Starting.Coins + 100, _database.FindPlayerById(playerId)!.Currencies.Coins);
    }

    [Fact]
    public async Task A_batch_that_breaks_the_writers_connection_fails_alone_and_the_next_batch_commits()
    {
        string playerId = await NewPlayerAsync();
        // A credit committed before the broken batch, to show that it outlives the batch.
        await CreditAsync(playerId, null);

        // Closing the connection inside the change leaves the batch without one to commit on.
        // ThrowsAny accepts any exception type, since only the failure matters here.
        await Assert.ThrowsAnyAsync<Exception>(() => _database.RunOnceAsync(playerId, null, _players.Now(), (connection, transaction) =>
        {
            AddCoins(connection, transaction, playerId, 1_000);
            connection.Close();
            return new Receipt(200, "closed");
        }));
        var after = await CreditAsync(playerId, "POST /credit 2");

        Assert.False(after.IsRepeat);
        // The credits before and after count, 2 * 100 coins; the 1,000 of the broken batch don't.
        Assert.Equal(PlayerCurrencies.Starting.Coins + 200, _database.FindPlayerById(playerId)!.Currencies.Coins);
    }

    /// <summary>
    /// Without a key there is no receipt to find, so two equal calls both run and add 200 coins.
    /// </summary>
    [Fact]
    public async Task A_request_without_a_key_runs_every_time()
    {
        string playerId = await NewPlayerAsync();

        await CreditAsync(playerId, null);
        await CreditAsync(playerId, null);

        Assert.Equal(PlayerCurrencies.Starting.Coins + 200, _database.FindPlayerByDevice("device")!.Currencies.Coins);
    }

    /// <summary>
    /// The schema is held at version 1 while a player is written, then brought to the newest. The
    /// player must keep its id, and must read with the default profile name although its row was
    /// written without one.
    /// </summary>
    [Fact]
    public void A_database_of_the_first_version_is_brought_forward_with_its_players()
    {
        string path = Path.Combine(_folder, "old.db");
        var old = new PlayerDatabase(path);
        old.Migrate(targetVersion: 1);
        string playerId = AddPlayerAsTheOldServerDid(old, "old-device");
        Assert.Equal(1, old.SchemaVersion);

        old.Migrate();

        // The version equals the number of scripts that have run, so this holds only when all of
        // them have.
        Assert.Equal(SchemaMigrations.Scripts.Count, old.SchemaVersion);
        var kept = old.FindPlayerByDevice("old-device")!;
        Assert.Equal((playerId, PlayerDatabase.DefaultProfileName), (kept.Id, kept.ProfileName));
        old.Close();
    }

    [Fact]
    public void A_receipt_kept_before_bodies_were_hashed_still_answers_its_repeat()
    {
        string path = Path.Combine(_folder, "unhashed.db");
        var old = new PlayerDatabase(path);
        old.Migrate(targetVersion: VersionBeforeBodyHashes);
        var oldPlayers = new PlayerService(old, new PlayerLocks(), new ServerClock(TimeProvider.System, old));
        string playerId = AddPlayerAsTheOldServerDid(old, "old-device");
        // The row is written over a separate connection with just the columns of that schema, so
        // it carries no body hash.
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + path + ";Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "INSERT INTO receipts (player_id, request_key, status, body, created_at) VALUES ($player, 'POST /credit 1', 200, '{\"kept\":1}', $now);";
            command.Parameters.AddWithValue("$player", playerId);
            command.Parameters.AddWithValue("$now", oldPlayers.Now());
            command.ExecuteNonQuery();
        }

        old.Migrate();
        // With no hash stored, the key alone must find the receipt. The callback throws, so
        // running the change again would fail the test instead of giving an answer that looks
        // right.
        var repeat = old.RunOnce(playerId, new RequestKey("POST /credit 1", "any-body"), oldPlayers.Now(), (_, _) => throw new InvalidOperationException("ran again"));

        Assert.Equal(SchemaMigrations.Scripts.Count, old.SchemaVersion);
        Assert.Equal(new Receipt(200, "{\"kept\":1}", IsRepeat: true), repeat);
        old.Close();
    }

    [Fact]
    public void Level_places_counted_from_0_are_kept_at_the_same_level_and_a_new_place_starts_at_1()
    {
        string path = Path.Combine(_folder, "counted-from-0.db");
        var old = new PlayerDatabase(path);
        // FindIndex counts from 0 and versions count scripts already run, so the index of a script
        // is the version just before it: a script at index 7 is the eighth, and target 7 runs the
        // seven ahead of it.
        old.Migrate(targetVersion: SchemaMigrations.Scripts.ToList().FindIndex(static script => script.Contains("level_index = level_index + 1", StringComparison.Ordinal)));
        string fresh = AddPlayerAsTheOldServerDid(old, "fresh-device");
        string played = AddPlayerAsTheOldServerDid(old, "played-device");
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + path + ";Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Two places at level 0 and one at level 3, which the migration must turn into 1, 1
            // and 4 with attempt ids and numbers unchanged.
            command.CommandText = """
                INSERT INTO blast_progress (player_id, progression_type, level_index, attempt_id, attempt_number, attempt_status)
                VALUES ($fresh, 0, 0, 'a', 1, 0), ($fresh, 1, 0, 'b', 1, 0), ($played, 0, 3, 'c', 2, 1);
                """;
            command.Parameters.AddWithValue("$fresh", fresh);
            command.Parameters.AddWithValue("$played", played);
            command.ExecuteNonQuery();
        }

        old.Migrate();
        // Added after the migration and given no blast_progress rows, so reading its two places
        // shows what a new place starts with.
        string unplayed = AddPlayerAsTheOldServerDid(old, "unplayed-device");
        var places = new List<(int Level, string Attempt, int Number)>();
        old.RunOnce(unplayed, null, 0, (connection, transaction) =>
        {
            foreach (var (player, progression) in new[] { (fresh, 0), (fresh, 1), (played, 0), (unplayed, 0), (unplayed, 1) })
            {
                var row = BlastProgressStore.Read(connection, transaction, player, progression);
                // The attempt id of a new place isn't known beforehand, so a fixed word takes its
                // position in the comparison.
                places.Add((row.LevelIndex, player == unplayed ? "new" : row.AttemptId, row.AttemptNumber));
            }

            return new Receipt(200, "{}");
        });

        Assert.Equal([(1, "a", 1), (1, "b", 1), (4, "c", 2), (1, "new", 1), (1, "new", 1)], places);
        old.Close();
    }

    /// <summary>
    /// The database is closed first because open files can keep the folder from being deleted. A
    /// failed deletion is let pass so that it doesn't fail a test that has already ended.
    /// </summary>
    public void Dispose()
    {
        _database.Close();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // The temp area is the machine's to clean.
        }
    }

    // Today's registration writes columns an old database lacks; the old server wrote the device and player rows only.
    private static string AddPlayerAsTheOldServerDid(PlayerDatabase database, string deviceId)
    {
        // The columns of the first schema only: a later column must come with a default for such rows.
        string playerId = Guid.NewGuid().ToString("N");
        // Without pooling, disposing the connection really closes the file, so no idle handle is
        // left to hinder the later migration or the deletion of the folder.
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + database.Path + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // The device row goes in first because the player row refers to it. The player starts with
        // 1,000 coins and 5 lives.
        command.CommandText = """
            INSERT INTO devices (id, token_hash, created_at) VALUES ($device, 'old-token-hash', 1);
            INSERT INTO players (id, device_id, web_token_hash, first_name, last_name, image, country, is_ftue_done, profile_version,
                created_at, xp, coins, tickets, lives, stars, darts, cannons, pianos, spinners, rockets, bombs, color_blasters,
                extra_moves, lives_refill_start, village_level, village_completed)
            VALUES ($id, $device, NULL, 'Guest', '', '', '', 0, 0, 1, 0, 1000, 0, 5, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
            """;
        command.Parameters.AddWithValue("$device", deviceId);
        command.Parameters.AddWithValue("$id", playerId);
        command.ExecuteNonQuery();
        return playerId;
    }

    /// <summary>
    /// Adds coins as part of the caller's change and commits nothing itself. The command must carry
    /// the change's transaction, as Microsoft.Data.Sqlite refuses to run one without it while a
    /// transaction is open on the connection.
    /// </summary>
    private static void AddCoins(Microsoft.Data.Sqlite.SqliteConnection connection, Microsoft.Data.Sqlite.SqliteTransaction transaction, string playerId, int coins)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "UPDATE players SET coins = coins + $coins WHERE id = $id;";
        command.Parameters.AddWithValue("$id", playerId);
        command.Parameters.AddWithValue("$coins", coins);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The cache size belongs to a connection and not to the file, so it has to be asked on the
    /// very connection under test.
    /// </summary>
    private static long CacheSize(Microsoft.Data.Sqlite.SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA cache_size;";
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>
    /// Registers the id "device", which tests later pass to FindPlayerByDevice, and logs in with
    /// the token it got to learn the player's id. A test calls it once, before any change.
    /// </summary>
    private async Task<string> NewPlayerAsync()
    {
        var device = await _players.RegisterDeviceAsync("device", CancellationToken.None);
        var login = await _players.GuestLoginAsync(device.DeviceToken, CancellationToken.None);
        return login!.User.Id;
    }

    /// <summary>
    /// Adds 100 coins through the player service, so the path a request takes is covered and not
    /// just the database. The body given with the key is the same each time, so calls with equal
    /// keys count as repeats; a null key makes each call run.
    /// </summary>
    private Task<Receipt> CreditAsync(string playerId, string? key) =>
        _players.ChangeOnceAsync(playerId, key is null ? null : new RequestKey(key, "credit-body"), (connection, transaction) =>
        {
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = "UPDATE players SET coins = coins + 100 WHERE id = $id;";
            command.Parameters.AddWithValue("$id", playerId);
            command.ExecuteNonQuery();
            return new Receipt(200, "{\"credited\":100,\"at\":\"" + Guid.NewGuid().ToString("N") + "\"}");
        }, CancellationToken.None);
}
