using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Tumblecrest.Server.Auth;
using Tumblecrest.Server.Hosting;
using Tumblecrest.Server.Storage;
using Tumblecrest.Server.Wire;

namespace Tumblecrest.Server.Players;

/// <summary>What the endpoints do with devices and players; each player's work runs behind that player's gate.</summary>
internal sealed class PlayerService
{
    private static readonly Receipt KeyReused = new(
        StatusCodes.Status409Conflict,
        JsonSerializer.Serialize(new ErrorBody(RequestKeys.TimestampHeader + " was already used for a request with another body", StatusCodes.Status409Conflict), WireJsonContext.Default.ErrorBody));

    private readonly PlayerDatabase _database;
    private readonly PlayerLocks _locks;
    private readonly ServerClock _clock;
    private readonly ProfileFolder? _profiles;
    private readonly DiveEventsFile? _dives;
    private readonly int _newPlayerLevel;
    private readonly StateAnswers _answers = new();

    public PlayerService(PlayerDatabase database, PlayerLocks locks, ServerClock clock, ProfileFolder? profiles = null, DiveEventsFile? dives = null,
        StandInServerOptions? options = null)
    {
        _database = database;
        _locks = locks;
        _clock = clock;
        _profiles = profiles;
        _dives = dives;
        _newPlayerLevel = options?.NewPlayerLevel ?? BlastProgressStore.FirstLevelIndex;
    }

    /// <summary>Registers a device that sent nothing but its id (or not even that).</summary>
    public Task<RegisterDeviceResponse> RegisterDeviceAsync(string? requestedId, CancellationToken cancellation) =>
        RegisterDeviceAsync(new RegisterDeviceBody { DeviceId = requestedId }, cancellation);

    /// <summary>
    /// Registers the device (a new id when the client sent none), keeps its record and hands out a fresh device
    /// token. The stand-in's rule: a guest account is its device. Registering a known id again replaces its token,
    /// so the earlier token stops working, and the new token logs in as that device's player; nothing else is
    /// checked, so anyone who knows a device id can take its player over. A device whose player was deleted gets a
    /// new player at its next login.
    /// </summary>
    public Task<RegisterDeviceResponse> RegisterDeviceAsync(RegisterDeviceBody body, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(body);
        string deviceId = IsUsableId(body.DeviceId) ? body.DeviceId! : Guid.NewGuid().ToString("N");
        body.DeviceId = deviceId;
        string record = JsonSerializer.Serialize(body, WireJsonContext.Default.RegisterDeviceBody);
        return _locks.RunAsync("device:" + deviceId, () =>
        {
            string token = Tokens.NewToken();
            _database.AddOrReplaceDevice(deviceId, Tokens.Hash(token), record, _clock.Now());
            return new RegisterDeviceResponse(token, deviceId);
        }, cancellation);
    }

    /// <summary>The guest login's answer; none when it is refused (<see cref="LoginAsync"/> tells why).</summary>
    public async Task<LoginResponse?> GuestLoginAsync(string? deviceToken, CancellationToken cancellation) =>
        (await LoginAsync(deviceToken, null, cancellation).ConfigureAwait(false)).Answer;

    /// <summary>
    /// Logs the device's player in, creating the player on the device's first login. One device has one player: a
    /// user id sent by the client is never taken on trust to pick another one. Refused with 401 for an unknown device
    /// token and with 405 while the device's player is deleted. A social account joins the device's player on its
    /// first login; one that is already another player's is refused with 409 and both accounts, unless the device has
    /// no player yet, which then logs in as the account's player. The player a new player was invited by, when the
    /// login names one, becomes the new player's friend.
    /// </summary>
    public async Task<LoginOutcome> LoginAsync(string? deviceToken, SocialAccount? social, CancellationToken cancellation, string? inviterId = null)
    {
        if (deviceToken is null || _database.FindDeviceByToken(Tokens.Hash(deviceToken)) is not { } deviceId)
        {
            return LoginOutcome.Refused(StatusCodes.Status401Unauthorized, "unknown device token");
        }

        return await _locks.RunAsync("device:" + deviceId, () =>
        {
            if (_database.IsDevicePlayerDeleted(deviceId))
            {
                return LoginOutcome.Refused(StatusCodes.Status405MethodNotAllowed, "the player of this device was deleted; register the device again");
            }

            var player = _database.FindPlayerByDevice(deviceId);
            if (social is not null && OwnerOf(social) is { } owner && owner.Id != player?.Id)
            {
                if (player is not null)
                {
                    return Conflict(social, owner, player);
                }

                player = owner;
            }

            bool isNew = player is null;
            if (player is null)
            {
                player = new PlayerRecord { Id = Guid.NewGuid().ToString("N"), DeviceId = deviceId, FirstName = "Guest" };
                _database.AddPlayer(player, _clock.Now());
                StartAtNewPlayerLevel(player.Id);
                BefriendInviter(player.Id, inviterId);
            }

            if (social is not null)
            {
                // Another device may have tied the account to its own player since the look above.
                string linked = _database.LinkSocialAccount(social.Provider, social.AccountId, player.Id);
                if (linked != player.Id && _database.FindPlayerById(linked) is { } other)
                {
                    return Conflict(social, other, player);
                }

                string connected = player.Id;
                _database.RunOnce(connected, null, 0, (connection, transaction) =>
                {
                    PlayerFriends.BefriendSocialNetwork(connection, transaction, connected, social.Provider);
                    SocialLoginReward.GrantOnce(connection, transaction, connected, social, _profiles);
                    return new Receipt(StatusCodes.Status200OK, string.Empty);
                });
            }

            string webToken = Tokens.NewToken();
            _database.SetWebToken(player.Id, Tokens.Hash(webToken));
            var user = new LoginUser(player.Id, player.FirstName, player.LastName, player.Image, player.Country, player.IsFtueDone,
                new LoginProfile(player.ProfileName, ProfileStampOf(player)));
            return LoginOutcome.Ok(new LoginResponse(webToken, "none", string.Empty, user, isNew, string.Empty, StateOf(player)));
        }, cancellation).ConfigureAwait(false);
    }

    /// <summary>
    /// The device keeps the social account's player after a conflict: that player now plays on this device, and the
    /// device's earlier player is kept under a device of its own that no one holds. Refused with 403 when the account
    /// is already this device's, or is linked to no player (there is nothing to choose).
    /// </summary>
    public async Task<LoginOutcome> ChooseAsync(string? deviceToken, SocialAccount social, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(social);
        if (deviceToken is null || _database.FindDeviceByToken(Tokens.Hash(deviceToken)) is not { } deviceId)
        {
            return LoginOutcome.Refused(StatusCodes.Status401Unauthorized, "unknown device token");
        }

        return await _locks.RunAsync("device:" + deviceId, () =>
        {
            var current = _database.FindPlayerByDevice(deviceId);
            if (OwnerOf(social) is not { } owner || owner.Id == current?.Id)
            {
                return LoginOutcome.Refused(StatusCodes.Status403Forbidden, "the " + social.Provider + " account is already linked");
            }

            _database.MoveDevice(deviceId, current?.Id, owner.Id, _clock.Now());
            string webToken = Tokens.NewToken();
            _database.SetWebToken(owner.Id, Tokens.Hash(webToken));
            var user = new LoginUser(owner.Id, owner.FirstName, owner.LastName, owner.Image, owner.Country, owner.IsFtueDone,
                new LoginProfile(owner.ProfileName, ProfileStampOf(owner)));
            return LoginOutcome.Ok(new LoginResponse(webToken, "none", string.Empty, user, false, string.Empty, StateOf(owner)));
        }, cancellation).ConfigureAwait(false);
    }

    /// <summary>Keeps the record as the player's device's, under the id the device was registered with.</summary>
    public Task<bool> UpdateDeviceAsync(PlayerRecord player, RegisterDeviceBody body, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(body);
        body.DeviceId = player.DeviceId;
        string record = JsonSerializer.Serialize(body, WireJsonContext.Default.RegisterDeviceBody);
        return _locks.RunAsync("device:" + player.DeviceId, () =>
        {
            _database.SetDeviceRecord(player.DeviceId, record);
            return true;
        }, cancellation);
    }

    /// <summary>Sets the name and the avatar the player chose (a null one stays) and gives the state after it.</summary>
    public Task<StateWire> SetNameAndImageAsync(PlayerRecord player, string? firstName, string? image, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(player);
        return _locks.RunAsync("player:" + player.Id, () =>
        {
            _database.SetNameAndImage(player.Id, firstName, image);
            return StateOf(_database.FindPlayerById(player.Id) ?? player);
        }, cancellation);
    }

    /// <summary>
    /// Marks the first-time experience done, and makes the player who invited this one, when named, a friend;
    /// doing it again changes nothing.
    /// </summary>
    public Task<StateWire> FinishFtueAsync(PlayerRecord player, string? inviterId, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(player);
        return _locks.RunAsync("player:" + player.Id, () =>
        {
            if (_database.FindPlayerById(player.Id) is { IsFtueDone: false })
            {
                BefriendInviter(player.Id, inviterId);
            }

            _database.SetFtueDone(player.Id);
            return StateOf(_database.FindPlayerById(player.Id) ?? player);
        }, cancellation);
    }

    /// <summary>Names the profile document and stamp the player's next logins hand out; false when there is no such player.</summary>
    public Task<bool> SetProfileAsync(string playerId, string profileName, long lastUpdatedAt, CancellationToken cancellation)
    {
        ArgumentException.ThrowIfNullOrEmpty(profileName);
        return _locks.RunAsync("player:" + playerId, () => _database.SetProfile(playerId, profileName, lastUpdatedAt), cancellation);
    }

    /// <summary>Deletes the player; its device's next login is refused with 405 until the device registers again.</summary>
    public async Task<bool> DeletePlayerAsync(string playerId, CancellationToken cancellation)
    {
        if (_database.FindPlayerById(playerId) is not { } player)
        {
            return false;
        }

        return await _locks.RunAsync("device:" + player.DeviceId, () => _database.DeletePlayer(playerId), cancellation).ConfigureAwait(false);
    }

    /// <summary>
    /// The frame of every request that changes a player's currency or progress: it runs behind the player's gate and
    /// at most once per request key, so a repeated request (with "x-retry") gets the first answer and never credits
    /// twice. A request without a key runs as a new one; a key that comes with another body than the first is
    /// refused with 409 and changes nothing, since answering it with the first body's answer would be a lie.
    /// </summary>
    public Task<Receipt> ChangeOnceAsync(string playerId, RequestKey? requestKey, Func<Microsoft.Data.Sqlite.SqliteConnection, Microsoft.Data.Sqlite.SqliteTransaction, Receipt> change, CancellationToken cancellation) =>
        _locks.RunAsync("player:" + playerId, async () =>
            await _database.RunOnceAsync(playerId, requestKey, _clock.Now(), change).ConfigureAwait(false) ?? KeyReused, cancellation);

    /// <summary>
    /// As the other overload, with the time read under the player's lock and handed to the change: changes sent together
    /// are made one after the other, and each one's state is then no older than the one made before it.
    /// </summary>
    public Task<Receipt> ChangeOnceAsync(string playerId, RequestKey? requestKey, Func<Microsoft.Data.Sqlite.SqliteConnection, Microsoft.Data.Sqlite.SqliteTransaction, long, Receipt> change, CancellationToken cancellation) =>
        _locks.RunAsync("player:" + playerId, async () =>
        {
            long now = _clock.Now();
            return await _database.RunOnceAsync(playerId, requestKey, now, (connection, transaction) => change(connection, transaction, now)).ConfigureAwait(false) ?? KeyReused;
        }, cancellation);

    public StateWire StateOf(PlayerRecord player) => StateOf(player, _clock.Now());

    /// <summary>
    /// The player's state in turn with the player's changes, as the answer's text: its time is later than every change
    /// it shows and earlier than every change it does not, which lets the client tell an older answer from a newer one.
    /// </summary>
    /// <remarks>
    /// The token is looked up in the same pass, on the one connection the state is read on: the answer is the token's
    /// player (none for an unknown token) and, when that is the player named, the state. The text made for the
    /// player's last read serves again while nothing was committed since (<see cref="StateAnswers"/>); its server
    /// time is always this read's.
    /// </remarks>
    public Task<(PlayerRecord? Player, StateAnswer? Answer)> CurrentStateAsync(string playerId, string? tokenHash, CancellationToken cancellation) =>
        _locks.RunAsync("player:" + playerId, () =>
        {
            // The time is read before a connection is taken: writing it ahead may need one of its own.
            long now = _clock.Now();
            var dives = _dives?.Events() ?? [];
            return _database.ReadAtVersion<(PlayerRecord?, StateAnswer?)>((connection, version) =>
            {
                if (tokenHash is not null && _answers.Find(playerId, tokenHash, version, dives, now) is { } kept)
                {
                    return (kept.Player, new StateAnswer(kept, _clock.Stamp(now)));
                }

                var player = tokenHash is null ? null : PlayerDatabase.FindPlayerByWebToken(connection, tokenHash);
                if (player?.Id != playerId)
                {
                    return (player, null);
                }

                var state = StateOf(player, now, connection, null);
                byte[] text = JsonSerializer.SerializeToUtf8Bytes(state, WireJsonContext.Default.StateWire);
                return (player, _answers.Keep(playerId, tokenHash!, version, dives, player, now, text) is { } made
                    ? new StateAnswer(made, state.ServerTime)
                    : new StateAnswer(null, state.ServerTime, text));
            });
        }, cancellation);

    // A new player's progress is otherwise made at the first level when it is first read.
    private void StartAtNewPlayerLevel(string playerId)
    {
        if (_newPlayerLevel > BlastProgressStore.FirstLevelIndex)
        {
            _database.RunOnce(playerId, null, 0, (connection, transaction) =>
            {
                BlastProgressStore.Write(connection, transaction, playerId, new BlastProgressRow(BlastProgressStore.MainProgression, _newPlayerLevel,
                    BlastProgressStore.NewAttemptId(), 1, AttemptStatusCode.NotStarted));
                return new Receipt(StatusCodes.Status200OK, string.Empty);
            });
        }
    }

    // An invitation link names the player who sent it; an unknown id or the player's own makes no friend.
    private void BefriendInviter(string playerId, string? inviterId)
    {
        if (!string.IsNullOrEmpty(inviterId))
        {
            _database.RunOnce(playerId, null, 0, (connection, transaction) =>
                new Receipt(PlayerFriends.Befriend(connection, transaction, playerId, inviterId) ? StatusCodes.Status200OK : StatusCodes.Status404NotFound, string.Empty));
        }
    }

    public long Now() => _clock.Now();

    /// <summary>The server time an answer's counters are stamped with, later than every stamp before it (see <see cref="ServerClock.Stamp"/>).</summary>
    public long Stamp(long now) => _clock.Stamp(now);

    /// <summary>The state at a time read beforehand: inside a player's transaction the clock cannot be written.</summary>
    public StateWire StateOf(PlayerRecord player, long now) =>
        _database.Read(connection => StateOf(player, now, connection, null));

    /// <summary>The state inside the player's open transaction, which sees the rewards and buildings the transaction granted.</summary>
    public StateWire StateOf(PlayerRecord player, long now, Microsoft.Data.Sqlite.SqliteConnection connection, Microsoft.Data.Sqlite.SqliteTransaction? transaction) =>
        StateOf(player, now, PendingRewards.Open(connection, transaction, player.Id), VillageProgress.Built(connection, transaction, player.Id, player.VillageLevel), connection, transaction);

    // The lives shown are the ones the refills give at this moment; the stored ones change only with a change.
    private StateWire StateOf(PlayerRecord player, long now, IReadOnlyList<Wire.PendingRewardWire> pending, IReadOnlyList<VillageItemWire> built,
        Microsoft.Data.Sqlite.SqliteConnection connection, Microsoft.Data.Sqlite.SqliteTransaction? transaction)
    {
        player = LivesRefill.Current(player, now);
        var c = player.Currencies;
        string name = string.IsNullOrEmpty(player.LastName) ? player.FirstName : player.FirstName + " " + player.LastName;
        return new StateWire(
            _clock.Stamp(now),
            player.ProfileVersion,
            new CurrenciesWire(c.Xp, c.Coins, c.Tickets, c.Lives, c.Stars, c.Darts, c.Cannons, c.Pianos, c.Spinners, c.Rockets, c.Bombs, c.ColorBlasters, c.ExtraMoves),
            new StateUserWire(player.Id, player.Image, player.FirstName, player.LastName, player.Country, player.IsFtueDone, name),
            new RefillsWire(player.LivesRefillStart),
            [.. pending],
            new VillageWire(player.VillageLevel, VillageProgress.AsStructures(built), player.IsVillageCompleted),
            new GiftsWire(0, 0),
            [],
            [],
            GmsStateOf(player.Id, pending, connection, transaction));
    }

    // The mission events' part of the state, with the dives the player activated under "attemptBased".
    private System.Text.Json.Nodes.JsonObject GmsStateOf(string playerId, IReadOnlyList<Wire.PendingRewardWire> pending,
        Microsoft.Data.Sqlite.SqliteConnection connection, Microsoft.Data.Sqlite.SqliteTransaction? transaction)
    {
        var section = PlayerGms.StateSection(connection, transaction, playerId, pending);
        section["attemptBased"] = PlayerDives.StateSection(connection, transaction, _dives?.Events() ?? [], playerId, pending);
        return section;
    }

    // A stamp a test set wins; otherwise the document's own, so that a saved profile stays current from login to login.
    private long ProfileStampOf(PlayerRecord player) =>
        player.ProfileStamp != 0 ? player.ProfileStamp : _profiles?.StampOf(player.ProfileName) ?? 0;

    private PlayerRecord? OwnerOf(SocialAccount social) =>
        _database.FindSocialAccountPlayer(social.Provider, social.AccountId) is { } ownerId ? _database.FindPlayerById(ownerId) : null;

    private static LoginOutcome Conflict(SocialAccount social, PlayerRecord owner, PlayerRecord devicePlayer) =>
        new(StatusCodes.Status409Conflict, null, "this " + social.Provider + " account belongs to another player",
            new AccountsWire([AccountOf(social.Provider, owner), AccountOf(SocialAccount.GuestType, devicePlayer)]));

    private static AccountWire AccountOf(string type, PlayerRecord player) => new(type, player.VillageLevel, player.Currencies.Xp, 0);

    private static bool IsUsableId(string? id) =>
        !string.IsNullOrWhiteSpace(id) && id.Length <= 128 && id.All(static c => !char.IsControl(c));
}
