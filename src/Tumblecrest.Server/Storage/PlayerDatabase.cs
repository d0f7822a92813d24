using Microsoft.Data.Sqlite;
using Tumblecrest.Server.Players;

namespace Tumblecrest.Server.Storage;

/// <summary>
/// The one SQLite file that holds every device and player. Each call takes a connection of its own from the pool
/// (kept open between calls), so calls from concurrent requests do not share state; writes that belong together run in one transaction. At most
/// <see cref="MaxConnections"/> connections are open at once, each with a page cache of at most
/// <see cref="CacheKibibytes"/>, so the pool and its caches stay as large as that however many players come.
/// </summary>
internal sealed partial class PlayerDatabase
{
    public const string FileName = "players.db";

    /// <summary>The profile a new player is given.</summary>
    public const string DefaultProfileName = "default";

    /// <summary>
    /// How long a change's answer is kept for repeats of its request. The client repeats a request that got no answer
    /// within seconds to minutes, and only while it runs; a day covers that with room to spare, and keeps the table
    /// to about a day's requests.
    /// </summary>
    public static readonly TimeSpan ReceiptLifetime = TimeSpan.FromDays(1);

    /// <summary>The most connections open at once: the pool never holds more. A call beyond them waits for one to close.</summary>
    public const int MaxConnections = 8;

    private const int DefaultTimeoutSeconds = 30;

    private const string ChangeSavepoint = "change";

    /// <summary>Each connection's page cache, about half of SQLite's default; the database's hot pages fit in it.</summary>
    public const int CacheKibibytes = 1024;

    /// <summary>
    /// In WAL mode a commit is in the log once its write returns, so a killed server keeps it; only the checkpoints
    /// wait for the disk. FULL would wait for the disk at every commit, which bounds a purchase by the disk's flush
    /// and loses nothing more a kill could take; it guards against the machine's power going, which a stand-in on
    /// the player's own machine need not.
    /// </summary>
    private const string Synchronous = "NORMAL";

    /// <summary>
    /// Batches committed between two checkpoints. SQLite would checkpoint inside the commit that takes the log past a
    /// thousand pages, with every writer waiting behind it for the disk; the checkpoints run beside the writers instead,
    /// about as often (a batch writes a few pages). The writer then copies the few batches committed while one ran
    /// (see <see cref="FinishCheckpoint"/>), so that the log starts again from its beginning.
    /// </summary>
    public const int CommitsPerCheckpoint = 200;

    /// <summary>How long the writer's thread waits for a change before it ends; the next change starts it again.</summary>
    private static readonly TimeSpan DefaultWriterIdleTime = TimeSpan.FromSeconds(5);

    private readonly string _connectionString;
    private readonly SemaphoreSlim _openConnections = new(MaxConnections, MaxConnections);
    private readonly Lock _writer = new();
    private readonly Queue<QueuedChange> _queuedChanges = new();
    private readonly Stack<SqliteConnection> _idle = new();
    private Lease? _writerLease;
    private Thread? _writerThread;
    private bool _writerStopping;
    private readonly Lock _checkpointGate = new();
    private int _commitsSinceCheckpoint;
    private Task? _checkpoint;
    private bool _checkpointToFinish;
    private bool _closed;

    public PlayerDatabase(string path)
    {
        Path = path;
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = DefaultTimeoutSeconds,
        }.ToString();
    }

    public string Path { get; }

    /// <summary>Told of what went wrong beside a request (a checkpoint that failed); none tells nobody.</summary>
    public Action<string>? Warning { get; set; }

    /// <summary>
    /// Held by the busiest writes (a player's change, the server clock). SQLite lets one connection write at a time,
    /// and one that finds the file locked sleeps before it tries again (the provider waits 150 ms a try), so these
    /// writes queue here instead. It is re-entered on the same thread; whoever holds it takes no other lock but leaf ones.
    /// </summary>
    internal Lock Writer => _writer;

    /// <summary>How long the writer's thread waits for a change before it ends (tests shorten it).</summary>
    internal TimeSpan WriterIdleTime { get; init; } = DefaultWriterIdleTime;

    /// <summary>The lock the queue of changes is kept under; a test holds it to queue a change as the writer's wait ends.</summary>
    internal object QueueLock => _queuedChanges;

    /// <summary>The changes waiting for the next commit.</summary>
    internal int QueuedChanges
    {
        get
        {
            lock (_queuedChanges)
            {
                return _queuedChanges.Count;
            }
        }
    }

    public int SchemaVersion
    {
        get
        {
            using var lease = Open();
            var connection = lease.Connection;
            return ReadVersion(connection);
        }
    }

    /// <summary>Creates the schema or brings it to the newest version; a database newer than this server is refused.</summary>
    public void Migrate() => Migrate(SchemaMigrations.Scripts.Count);

    /// <summary>Brings the schema up to the given version only (tests build older databases with it).</summary>
    internal void Migrate(int targetVersion)
    {
        using var lease = Open();
        var connection = lease.Connection;
        Execute(connection, "PRAGMA journal_mode = WAL;");
        int version = ReadVersion(connection);
        var scripts = SchemaMigrations.Scripts;
        if (version > scripts.Count)
        {
            throw new InvalidOperationException("[PlayerDatabase] " + Path + " has schema version " + version + ", newer than this server's " + scripts.Count);
        }

        for (int next = version; next < Math.Min(targetVersion, scripts.Count); next++)
        {
            using var transaction = connection.BeginTransaction();
            Execute(connection, scripts[next], transaction);
            Execute(connection, "PRAGMA user_version = " + (next + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + ";", transaction);
            transaction.Commit();
        }
    }

    /// <summary>
    /// Writes once and takes it back, so that a file the server may read but not write (a read-only file, an
    /// immutable one) fails the start, not the first login, which would wait on it and never be answered.
    /// </summary>
    public void ProbeWrite()
    {
        using var lease = Open();
        var connection = lease.Connection;
        using var transaction = connection.BeginTransaction();
        Execute(connection, "CREATE TABLE write_probe (x INTEGER); DROP TABLE write_probe;", transaction);
        transaction.Rollback();
    }

    /// <summary>Ends the writer's thread and lets go of the pooled connections, so the file is free once the server stops.</summary>
    public void Close()
    {
        Thread? writer;
        lock (_queuedChanges)
        {
            _writerStopping = true;
            writer = _writerThread;
            Monitor.PulseAll(_queuedChanges);
        }

        writer?.Join();

        // A checkpoint under way holds a connection of the pool: it is given back before the pool is emptied.
        Task? checkpoint;
        lock (_checkpointGate)
        {
            _closed = true;
            checkpoint = _checkpoint;
        }

        checkpoint?.Wait();
        lock (_writer)
        {
            _writerLease?.Dispose();
            _writerLease = null;
        }

        lock (_idle)
        {
            while (_idle.TryPop(out var connection))
            {
                connection.Dispose();
            }
        }
    }

    /// <summary>
    /// Registers the device, or registers it again: its token is replaced (the old one stops working), its record is
    /// replaced when one is given, and a device whose player was deleted is free for a new player.
    /// </summary>
    public void AddOrReplaceDevice(string deviceId, string tokenHash, string? record, long now)
    {
        using var lease = Open();
        var connection = lease.Connection;
        using var command = connection.CreateCommand();
        command.CommandText = """
            INSERT INTO devices (id, token_hash, created_at, record) VALUES ($id, $hash, $now, $record)
            ON CONFLICT(id) DO UPDATE SET token_hash = excluded.token_hash, record = COALESCE(excluded.record, record),
                player_deleted = 0;
            """;
        command.Parameters.AddWithValue("$id", deviceId);
        command.Parameters.AddWithValue("$hash", tokenHash);
        command.Parameters.AddWithValue("$now", now);
        command.Parameters.AddWithValue("$record", (object?)record ?? DBNull.Value);
        command.ExecuteNonQuery();
    }

    public string? FindDeviceByToken(string tokenHash) =>
        Scalar("SELECT id FROM devices WHERE token_hash = $hash;", ("$hash", tokenHash)) as string;

    /// <summary>True while the device's player is deleted and the device has not been registered since.</summary>
    public bool IsDevicePlayerDeleted(string deviceId) =>
        Scalar("SELECT player_deleted FROM devices WHERE id = $id;", ("$id", deviceId)) is long deleted && deleted != 0;

    /// <summary>The device record as last registered or updated (JSON text), or none.</summary>
    public string? ReadDeviceRecord(string deviceId) =>
        Scalar("SELECT record FROM devices WHERE id = $id;", ("$id", deviceId)) as string;

    public void SetDeviceRecord(string deviceId, string record)
    {
        using var lease = Open();
        var connection = lease.Connection;
        Execute(connection, "UPDATE devices SET record = $record WHERE id = $id;", null, ("$id", deviceId), ("$record", record));
    }

    /// <summary>
    /// Deletes the player with everything kept for it; its device stays registered and answers that its player is
    /// gone until it registers again. False when there is no such player.
    /// </summary>
    public bool DeletePlayer(string playerId)
    {
        using var lease = Open();
        var connection = lease.Connection;
        using var transaction = connection.BeginTransaction();
        if (ReadPlayer(connection, transaction, "id", playerId) is not { } player)
        {
            return false;
        }

        foreach (string table in (string[])["receipts", "blast_progress", "social_accounts", "pending_rewards", "store_purchases", "promotion_offers", "village_items", "card_event_players", "card_copies", "gms_event_players", "gms_missions", "dive_players", "tournament_players", "harvesting", "player_buffs", "card_inbox", "card_sends", .. SocialTables.PlayerTables])
        {
            // The table names are this class's own; the id goes as a parameter.
            Execute(connection, "DELETE FROM " + table + " WHERE player_id = $id;", transaction, ("$id", playerId));
        }

        Execute(connection, "DELETE FROM players WHERE id = $id;", transaction, ("$id", playerId));
        Execute(connection, "UPDATE devices SET player_deleted = 1 WHERE id = $id;", transaction, ("$id", player.DeviceId));
        transaction.Commit();
        return true;
    }

    public string? FindSocialAccountPlayer(string provider, string accountId) =>
        Scalar("SELECT player_id FROM social_accounts WHERE provider = $provider AND account_id = $account;", ("$provider", provider), ("$account", accountId)) as string;

    /// <summary>
    /// Ties the account to the player unless it is tied already, and answers whose it is now: an account never moves
    /// to another player by a login, also when two devices log in with it at once.
    /// </summary>
    public string LinkSocialAccount(string provider, string accountId, string playerId)
    {
        using (var lease = Open())
        {
            Execute(lease.Connection, "INSERT OR IGNORE INTO social_accounts (provider, account_id, player_id) VALUES ($provider, $account, $player);", null,
                ("$provider", provider), ("$account", accountId), ("$player", playerId));
        }

        return FindSocialAccountPlayer(provider, accountId) ?? playerId;
    }

    /// <summary>
    /// Hands the device to another player: the device's earlier player moves to a new device of its own that no token
    /// opens (its progress stays, for the social account that is linked to it), then the other player takes the device.
    /// </summary>
    public void MoveDevice(string deviceId, string? fromPlayerId, string toPlayerId, long now)
    {
        using var lease = Open();
        var connection = lease.Connection;
        using var transaction = connection.BeginTransaction();
        if (fromPlayerId is not null)
        {
            string released = "released-" + Guid.NewGuid().ToString("N");
            Execute(connection, "INSERT INTO devices (id, token_hash, created_at) VALUES ($id, $hash, $now);", transaction,
                ("$id", released), ("$hash", string.Empty), ("$now", now));
            Execute(connection, "UPDATE players SET device_id = $released WHERE id = $from;", transaction, ("$released", released), ("$from", fromPlayerId));
        }

        Execute(connection, "UPDATE players SET device_id = $device WHERE id = $to;", transaction, ("$device", deviceId), ("$to", toPlayerId));
        transaction.Commit();
    }

    public PlayerRecord? FindPlayerById(string playerId) => FindPlayer("id", playerId);

    public PlayerRecord? FindPlayerByDevice(string deviceId) => FindPlayer("device_id", deviceId);

    public PlayerRecord? FindPlayerByWebToken(string tokenHash) => FindPlayer("web_token_hash", tokenHash);

    public void AddPlayer(PlayerRecord player, long now)
    {
        using var lease = Open();
        var connection = lease.Connection;
        using var command = connection.CreateCommand();
        command.CommandText = """
            INSERT INTO players (id, device_id, web_token_hash, first_name, last_name, image, country, is_ftue_done,
                profile_version, profile_name, created_at, xp, coins, tickets, lives, stars, darts, cannons, pianos, spinners, rockets,
                bombs, color_blasters, extra_moves, lives_refill_start, village_level, village_completed)
            VALUES ($id, $device, NULL, $first, $last, $image, $country, $ftue, $profile, $profileName, $now, $xp, $coins, $tickets,
                $lives, $stars, $darts, $cannons, $pianos, $spinners, $rockets, $bombs, $colorBlasters, $extraMoves,
                $refill, $village, $villageCompleted);
            """;
        var p = command.Parameters;
        p.AddWithValue("$id", player.Id);
        p.AddWithValue("$device", player.DeviceId);
        p.AddWithValue("$first", player.FirstName);
        p.AddWithValue("$last", player.LastName);
        p.AddWithValue("$image", player.Image);
        p.AddWithValue("$country", player.Country);
        p.AddWithValue("$ftue", player.IsFtueDone ? 1 : 0);
        p.AddWithValue("$profile", player.ProfileVersion);
        p.AddWithValue("$profileName", player.ProfileName);
        p.AddWithValue("$now", now);
        var c = player.Currencies;
        p.AddWithValue("$xp", c.Xp);
        p.AddWithValue("$coins", c.Coins);
        p.AddWithValue("$tickets", c.Tickets);
        p.AddWithValue("$lives", c.Lives);
        p.AddWithValue("$stars", c.Stars);
        p.AddWithValue("$darts", c.Darts);
        p.AddWithValue("$cannons", c.Cannons);
        p.AddWithValue("$pianos", c.Pianos);
        p.AddWithValue("$spinners", c.Spinners);
        p.AddWithValue("$rockets", c.Rockets);
        p.AddWithValue("$bombs", c.Bombs);
        p.AddWithValue("$colorBlasters", c.ColorBlasters);
        p.AddWithValue("$extraMoves", c.ExtraMoves);
        p.AddWithValue("$refill", player.LivesRefillStart);
        p.AddWithValue("$village", player.VillageLevel);
        p.AddWithValue("$villageCompleted", player.IsVillageCompleted ? 1 : 0);
        command.ExecuteNonQuery();
    }

    public void SetWebToken(string playerId, string tokenHash)
    {
        using var lease = Open();
        var connection = lease.Connection;
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE players SET web_token_hash = $hash WHERE id = $id;";
        command.Parameters.AddWithValue("$hash", tokenHash);
        command.Parameters.AddWithValue("$id", playerId);
        command.ExecuteNonQuery();
    }

    /// <summary>Sets the name and the avatar; a null one keeps its value.</summary>
    public void SetNameAndImage(string playerId, string? firstName, string? image)
    {
        using var lease = Open();
        var connection = lease.Connection;
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE players SET first_name = COALESCE($first, first_name), image = COALESCE($image, image) WHERE id = $id;";
        command.Parameters.AddWithValue("$first", (object?)firstName ?? DBNull.Value);
        command.Parameters.AddWithValue("$image", (object?)image ?? DBNull.Value);
        command.Parameters.AddWithValue("$id", playerId);
        command.ExecuteNonQuery();
    }

    /// <summary>Points the player's next logins at another profile document and stamp. False when there is no such player.</summary>
    public bool SetProfile(string playerId, string profileName, long lastUpdatedAt)
    {
        using var lease = Open();
        var connection = lease.Connection;
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE players SET profile_name = $name, profile_stamp = $stamp WHERE id = $id;";
        command.Parameters.AddWithValue("$id", playerId);
        command.Parameters.AddWithValue("$name", profileName);
        command.Parameters.AddWithValue("$stamp", lastUpdatedAt);
        return command.ExecuteNonQuery() > 0;
    }

    public void SetFtueDone(string playerId)
    {
        using var lease = Open();
        var connection = lease.Connection;
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE players SET is_ftue_done = 1 WHERE id = $id;";
        command.Parameters.AddWithValue("$id", playerId);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Runs a player's change at most once per request key: the first run's answer is kept with the change, in one
    /// transaction, and a repeat of the key gets that answer back without running the change again. Answers older
    /// than <see cref="ReceiptLifetime"/> are dropped first, so a key that old runs as a new request. A key that
    /// comes again with another body is no repeat: nothing runs, and the answer is none.
    /// </summary>
    /// <remarks>
    /// The changes are committed by the writer's own thread: those that come while it commits a batch wait and then
    /// commit together, each in a savepoint of one transaction, so a change that throws takes back only its own
    /// writes, and every change is on disk before its answer goes. The callers hold their players' gates meanwhile,
    /// so one player's changes still run one by one. A change must not wait for another change.
    /// </remarks>
    public Receipt? RunOnce(string playerId, RequestKey? requestKey, long now, Func<SqliteConnection, SqliteTransaction, Receipt> change) =>
        RunOnceAsync(playerId, requestKey, now, change).GetAwaiter().GetResult();

    /// <summary>As <see cref="RunOnce"/>, waiting for the commit without holding a thread.</summary>
    public Task<Receipt?> RunOnceAsync(string playerId, RequestKey? requestKey, long now, Func<SqliteConnection, SqliteTransaction, Receipt> change)
    {
        if (Thread.CurrentThread == _writerThread)
        {
            throw new InvalidOperationException("[PlayerDatabase] a change waited for another change: it would wait for itself");
        }

        var queued = new QueuedChange(playerId, requestKey, now, change);
        lock (_queuedChanges)
        {
            _queuedChanges.Enqueue(queued);
            if (_writerThread is null)
            {
                _writerThread = new Thread(WriteQueued) { IsBackground = true, Name = "Player database writer" };
                _writerThread.UnsafeStart();
            }
            else
            {
                Monitor.Pulse(_queuedChanges);
            }
        }

        return queued.Outcome.Task;
    }

    // The writer's thread: commits whatever is queued, a batch at a time, and ends once nothing has come for a while
    // (a change then starts it again), giving its connection back to the pool.
    private void WriteQueued()
    {
        while (WaitForChanges())
        {
            // Whoever else holds the writer (the server clock) is waited for; the batch is what is queued by then.
            QueuedChange[] batch;
            lock (_writer)
            {
                batch = CommitQueued();
            }

            // A checkpoint that is due is under way before the batch's callers go on.
            CheckpointWhenDue();
            foreach (var queued in batch)
            {
                queued.Answer();
            }

            if (Volatile.Read(ref _checkpointToFinish))
            {
                lock (_writer)
                {
                    FinishCheckpoint();
                }
            }
        }

        // Taken after the queue's lock is let go: whoever holds the writer may look at the queue.
        lock (_writer)
        {
            _writerLease?.Dispose();
            _writerLease = null;
        }
    }

    // True once a change is queued; false when the thread is to end, no longer being the writer's thread then. A wait
    // that runs out while a change is being queued still comes back with that change, which found this thread the
    // writer and started no other: the queue is looked at again before the thread ends.
    private bool WaitForChanges()
    {
        lock (_queuedChanges)
        {
            while (_queuedChanges.Count == 0)
            {
                if (_writerStopping || (!Monitor.Wait(_queuedChanges, WriterIdleTime) && _queuedChanges.Count == 0))
                {
                    _writerThread = null;
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>
    /// What the page caches of the connections not lent out hold now, as SQLite counts it (pages and their headers):
    /// each cache fills up to <see cref="CacheKibibytes"/> and no further, so this part of SQLite's memory is bounded by
    /// the pool rather than by the database's size. A connection drops its cache whenever it finds another one's commit,
    /// so the figure comes and goes with the order of the writes.
    /// </summary>
    internal long PageCacheBytes()
    {
        long bytes = 0;
        lock (_idle)
        {
            foreach (var connection in _idle)
            {
                bytes += CacheUsed(connection);
            }
        }

        lock (_writer)
        {
            if (_writerLease is { } lease)
            {
                bytes += CacheUsed(lease.Connection);
            }
        }

        return bytes;
    }

    private static long CacheUsed(SqliteConnection connection)
    {
        SQLitePCL.raw.sqlite3_db_status(connection.Handle, SQLitePCL.raw.SQLITE_DBSTATUS_CACHE_USED, out int current, out _, 0);
        return current;
    }

    /// <summary>The checkpoint running beside the writers, if one is; tests wait for it.</summary>
    internal Task? RunningCheckpoint
    {
        get
        {
            lock (_checkpointGate)
            {
                return _checkpoint;
            }
        }
    }

    // Copies the log's committed pages into the database on a worker, one checkpoint at a time; a passive one waits
    // for no reader or writer, and what it cannot copy yet the next one does.
    private void CheckpointWhenDue()
    {
        if (Volatile.Read(ref _commitsSinceCheckpoint) < CommitsPerCheckpoint)
        {
            return;
        }

        lock (_checkpointGate)
        {
            if (_closed || _checkpoint is { IsCompleted: false } || _commitsSinceCheckpoint < CommitsPerCheckpoint)
            {
                return;
            }

            Interlocked.Exchange(ref _commitsSinceCheckpoint, 0);
            _checkpoint = Task.Run(() =>
            {
                try
                {
                    using var lease = Open();
                    Execute(lease.Connection, "PRAGMA wal_checkpoint(PASSIVE);");
                    Volatile.Write(ref _checkpointToFinish, true);
                }
                catch (Exception failure) when (failure is SqliteException or TimeoutException)
                {
                    // The pages stay in the log, which the next checkpoint (or the last connection's close) copies.
                    Warning?.Invoke("[PlayerDatabase] a checkpoint of " + Path + " failed: " + failure.Message);
                }
            });
        }
    }

    // SQLite writes the log from its beginning again only at a commit that finds every frame of it copied. The writer
    // commits on while a checkpoint runs beside it, so each checkpoint would end behind the log's end, and the log
    // would grow by every batch ever committed, each written past the file's end, where the kernel has to find a new
    // page for every write. Under the writer lock nothing commits meanwhile: a checkpoint here copies what the one
    // beside the writer left, a few batches, and the next batch starts the log again. Its waits for the disk are those
    // few batches' pages.
    private void FinishCheckpoint()
    {
        Volatile.Write(ref _checkpointToFinish, false);
        try
        {
            Execute(WriterConnection(), "PRAGMA wal_checkpoint(PASSIVE);");
        }
        catch (Exception failure) when (failure is SqliteException or TimeoutException)
        {
            Warning?.Invoke("[PlayerDatabase] a checkpoint of " + Path + " failed: " + failure.Message);
        }
        finally
        {
            ForgetWriterConnectionUnlessIdle();
        }
    }

    // Commits what is queued and gives back the batch, each change with its outcome set but not yet answered.
    private QueuedChange[] CommitQueued()
    {
        QueuedChange[] batch;
        lock (_queuedChanges)
        {
            batch = [.. _queuedChanges];
            _queuedChanges.Clear();
        }

        try
        {
            var connection = WriterConnection();
            using var transaction = connection.BeginTransaction();
            // Old receipts go once a batch, with the first change that keeps one: every change of the batch commits at once.
            bool pruned = false;
            foreach (var queued in batch)
            {
                // The savepoints' statements are kept prepared: a batch runs three of them a change.
                connection.Prepared(transaction, "SAVEPOINT " + ChangeSavepoint + ";").ExecuteNonQuery();
                try
                {
                    queued.Receipt = RunOnceIn(connection, transaction, queued.PlayerId, queued.RequestKey, queued.Now, queued.Change, prune: !pruned);
                    pruned |= queued.RequestKey is not null;
                }
                catch (Exception failure)
                {
                    connection.Prepared(transaction, "ROLLBACK TO " + ChangeSavepoint + ";").ExecuteNonQuery();
                    queued.Failure = failure;
                }

                connection.Prepared(transaction, "RELEASE " + ChangeSavepoint + ";").ExecuteNonQuery();
            }

            transaction.Commit();
            Interlocked.Increment(ref _commitsSinceCheckpoint);
        }
        catch (Exception failure)
        {
            // A failed commit reaches every caller of the batch; a change's own failure reaches its caller as it was thrown.
            foreach (var queued in batch)
            {
                queued.Failure ??= failure;
            }
        }
        finally
        {
            ForgetWriterConnectionUnlessIdle();
        }

        return batch;
    }

    // The writes under the writer lock go through one connection of the pool, kept aside while the writer's thread runs.
    // In WAL mode a connection drops its whole page cache whenever it finds that another one has committed since its
    // last read, so a connection taken afresh from the pool for each batch would read every page again; the writer's
    // own stays warm from one batch to the next.
    private SqliteConnection WriterConnection()
    {
        _writerLease ??= Open();
        return _writerLease.Value.Connection;
    }

    // A writer connection left inside a transaction (a failure half-way) or closed is given back to the pool, which
    // closes it; the next batch takes another one.
    private void ForgetWriterConnectionUnlessIdle()
    {
        if (_writerLease is { } lease && !IsIdle(lease.Connection))
        {
            _writerLease = null;
            lease.Dispose();
        }
    }

    private static Receipt? RunOnceIn(SqliteConnection connection, SqliteTransaction transaction, string playerId, RequestKey? requestKey, long now,
        Func<SqliteConnection, SqliteTransaction, Receipt> change, bool prune)
    {
        if (requestKey is null)
        {
            return change(connection, transaction);
        }

        if (prune)
        {
            var old = connection.Prepared(transaction, "DELETE FROM receipts WHERE created_at < $cutoff;");
            old.Parameters.AddWithValue("$cutoff", now - (long)ReceiptLifetime.TotalMilliseconds);
            old.ExecuteNonQuery();
        }

        if (TryFindReceipt(connection, transaction, playerId, requestKey, out var kept))
        {
            return kept;
        }

        var receipt = change(connection, transaction);
        var keep = connection.Prepared(transaction, "INSERT INTO receipts (player_id, request_key, status, body, created_at, body_hash) VALUES ($player, $key, $status, $body, $now, $hash);");
        keep.Parameters.AddWithValue("$player", playerId);
        keep.Parameters.AddWithValue("$key", requestKey.Name);
        keep.Parameters.AddWithValue("$hash", requestKey.BodyHash);
        keep.Parameters.AddWithValue("$status", receipt.Status);
        keep.Parameters.AddWithValue("$body", receipt.Body);
        keep.Parameters.AddWithValue("$now", now);
        keep.ExecuteNonQuery();
        return receipt;
    }

    // True when the key was used before: with the answer kept for it, or none when it came first with another body.
    private static bool TryFindReceipt(SqliteConnection connection, SqliteTransaction transaction, string playerId, RequestKey requestKey, out Receipt? kept)
    {
        var find = connection.Prepared(transaction, "SELECT status, body, body_hash FROM receipts WHERE player_id = $player AND request_key = $key;");
        find.Parameters.AddWithValue("$player", playerId);
        find.Parameters.AddWithValue("$key", requestKey.Name);
        using var reader = find.ExecuteReader();
        if (!reader.Read())
        {
            kept = null;
            return false;
        }

        // A receipt kept before bodies were hashed has none; it answers its key as it always did.
        bool sameBody = reader.IsDBNull(2) || string.Equals(reader.GetString(2), requestKey.BodyHash, StringComparison.Ordinal);
        kept = sameBody ? new Receipt(reader.GetInt32(0), reader.GetString(1), IsRepeat: true) : null;
        return true;
    }

    /// <summary>Runs a read on a connection of its own, outside any player's transaction.</summary>
    public T Read<T>(Func<SqliteConnection, T> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        using var lease = Open();
        var connection = lease.Connection;
        return read(connection);
    }

    public long ReadLastServerTime()
    {
        using var lease = Open();
        var connection = lease.Connection;
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT last_time FROM server_clock WHERE id = 1;";
        return command.ExecuteScalar() is long time ? time : 0;
    }

    /// <summary>Raises the kept server time to the given one; a later one kept stays.</summary>
    public void WriteLastServerTime(long time) => StoreServerTime(time, """
        INSERT INTO server_clock (id, last_time) VALUES (1, $time)
        ON CONFLICT(id) DO UPDATE SET last_time = MAX(last_time, excluded.last_time);
        """);

    /// <summary>Keeps the given server time, also when it is earlier than the kept one (a mark written ahead).</summary>
    public void SettleLastServerTime(long time) => StoreServerTime(time, """
        INSERT INTO server_clock (id, last_time) VALUES (1, $time)
        ON CONFLICT(id) DO UPDATE SET last_time = excluded.last_time;
        """);

    // Its callers, the server clock, already hold the writer. The writer's connection serves while the writer's thread
    // keeps one, so that its page cache stays warm; otherwise one is borrowed from the pool and given back.
    private void StoreServerTime(long time, string sql)
    {
        if (_writerLease is not { } writer)
        {
            using var lease = Open();
            Execute(lease.Connection, sql, null, ("$time", time));
            return;
        }

        try
        {
            Execute(writer.Connection, sql, null, ("$time", time));
        }
        finally
        {
            ForgetWriterConnectionUnlessIdle();
        }
    }

    /// <summary>The player as the open transaction sees it (changes it made included).</summary>
    public static PlayerRecord? FindPlayer(SqliteConnection connection, SqliteTransaction transaction, string playerId) =>
        ReadPlayer(connection, transaction, "id", playerId);

    /// <summary>The player a web token opens, read on the caller's connection.</summary>
    public static PlayerRecord? FindPlayerByWebToken(SqliteConnection connection, string tokenHash) =>
        ReadPlayer(connection, null, "web_token_hash", tokenHash);

    private PlayerRecord? FindPlayer(string column, string value)
    {
        using var lease = Open();
        var connection = lease.Connection;
        return ReadPlayer(connection, null, column, value);
    }

    // Each lookup's text is a constant, so a request builds no query text and the statement cache hashes a literal.
    private const string PlayerSelect = "SELECT id, device_id, first_name, last_name, image, country, is_ftue_done, profile_version, "
        + "xp, coins, tickets, lives, stars, darts, cannons, pianos, spinners, rockets, bombs, color_blasters, extra_moves, "
        + "lives_refill_start, village_level, village_completed, profile_name, profile_stamp FROM players WHERE ";

    private static PlayerRecord? ReadPlayer(SqliteConnection connection, SqliteTransaction? transaction, string column, string value)
    {
        // The column is one of this class's own names, never outside input; the value goes as a parameter.
        var command = connection.Prepared(transaction, column switch
        {
            "id" => PlayerSelect + "id = $value;",
            "device_id" => PlayerSelect + "device_id = $value;",
            "web_token_hash" => PlayerSelect + "web_token_hash = $value;",
            _ => throw new ArgumentOutOfRangeException(nameof(column), column, "a player is found by id, device or web token"),
        });
        command.Parameters.AddWithValue("$value", value);
        using var reader = command.ExecuteReader();
        if (!reader.Read())
        {
            return null;
        }

        return new PlayerRecord
        {
            Id = reader.GetString(0),
            DeviceId = reader.GetString(1),
            FirstName = reader.GetString(2),
            LastName = reader.GetString(3),
            Image = reader.GetString(4),
            Country = reader.GetString(5),
            IsFtueDone = reader.GetInt64(6) != 0,
            ProfileVersion = reader.GetInt64(7),
            Currencies = new PlayerCurrencies(
                reader.GetInt64(8), reader.GetInt64(9), reader.GetInt64(10), reader.GetInt32(11), reader.GetInt32(12),
                reader.GetInt32(13), reader.GetInt32(14), reader.GetInt32(15), reader.GetInt32(16), reader.GetInt32(17),
                reader.GetInt32(18), reader.GetInt32(19), reader.GetInt32(20)),
            LivesRefillStart = reader.GetInt64(21),
            VillageLevel = reader.GetInt32(22),
            IsVillageCompleted = reader.GetInt64(23) != 0,
            ProfileName = reader.GetString(24),
            ProfileStamp = reader.GetInt64(25),
        };
    }

    private static int ReadVersion(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA user_version;";
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Runs one statement with its parameters, inside the transaction when one is given.</summary>
    internal static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null, params (string Name, object Value)[] parameters)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }

        command.ExecuteNonQuery();
    }

    private object? Scalar(string sql, params (string Name, object Value)[] parameters)
    {
        using var lease = Open();
        var connection = lease.Connection;
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }

        return command.ExecuteScalar();
    }

    // A call waits for a free connection as long as SQLite waits for a lock. The connections stay open between calls,
    // in this class's own pool, so that each keeps its page cache (sized once, at its open) and the statements
    // prepared on it; one given back inside a transaction (a failure half-way) is closed instead.
    private Lease Open()
    {
        if (!_openConnections.Wait(TimeSpan.FromSeconds(DefaultTimeoutSeconds)))
        {
            throw new TimeoutException("[PlayerDatabase] all " + MaxConnections + " connections of " + Path + " stayed busy for " + DefaultTimeoutSeconds + " s");
        }

        lock (_idle)
        {
            if (_idle.TryPop(out var kept))
            {
                return new Lease(this, kept);
            }
        }

        var connection = new SqliteConnection(_connectionString);
        try
        {
            connection.Open();
            // No commit checkpoints on its own: see CommitsPerCheckpoint. Temporary storage in memory keeps each change's
            // savepoint there: a savepoint copies every page its change writes first, and past 64 KB a batch, a few
            // changes, SQLite would move those copies to a new file on disk for every batch. Nothing in them is needed
            // after the batch ends, nor after a crash.
            Execute(connection, "PRAGMA cache_size = -" + CacheKibibytes.ToString(System.Globalization.CultureInfo.InvariantCulture) + "; PRAGMA synchronous = " + Synchronous
                + "; PRAGMA wal_autocheckpoint = 0; PRAGMA temp_store = MEMORY;");
            return new Lease(this, connection);
        }
        catch
        {
            connection.Dispose();
            _openConnections.Release();
            throw;
        }
    }

    private void GiveBack(SqliteConnection connection)
    {
        try
        {
            if (IsIdle(connection))
            {
                lock (_idle)
                {
                    _idle.Push(connection);
                    return;
                }
            }

            connection.Dispose();
        }
        finally
        {
            _openConnections.Release();
        }
    }

    // Open and outside any transaction: fit to be handed out again.
    private static bool IsIdle(SqliteConnection connection) =>
        connection.State == System.Data.ConnectionState.Open && connection.Handle is { } handle && SQLitePCL.raw.sqlite3_get_autocommit(handle) != 0;

    /// <summary>A connection taken from the pool for one call; disposing it gives it back.</summary>
    private readonly struct Lease(PlayerDatabase owner, SqliteConnection connection) : IDisposable
    {
        public SqliteConnection Connection { get; } = connection;

        public void Dispose() => owner.GiveBack(Connection);
    }

    // A change waiting for the next commit; the writer's thread sets its outcome once the batch is committed, and its
    // caller goes on elsewhere.
    private sealed class QueuedChange(string playerId, RequestKey? requestKey, long now, Func<SqliteConnection, SqliteTransaction, Receipt> change)
    {
        public TaskCompletionSource<Receipt?> Outcome { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public string PlayerId { get; } = playerId;

        public RequestKey? RequestKey { get; } = requestKey;

        public long Now { get; } = now;

        public Func<SqliteConnection, SqliteTransaction, Receipt> Change { get; } = change;

        public Receipt? Receipt { get; set; }

        public Exception? Failure { get; set; }

        public void Answer()
        {
            if (Failure is { } failure)
            {
                Outcome.SetException(failure);
            }
            else
            {
                Outcome.SetResult(Receipt);
            }
        }
    }
}
