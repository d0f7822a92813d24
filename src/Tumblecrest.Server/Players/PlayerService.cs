using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Tumblecrest.Server.Auth;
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

    public PlayerService(PlayerDatabase database, PlayerLocks locks, ServerClock clock)
    {
        _database = database;
        _locks = locks;
        _clock = clock;
    }

    /// <summary>
    /// Registers the device (a new id when the client sent none) and hands out a fresh device token; registering a
    /// known id again replaces its token, so a repeated registration leaves one device.
    /// </summary>
    public Task<RegisterDeviceResponse> RegisterDeviceAsync(string? requestedId, CancellationToken cancellation)
    {
        string deviceId = IsUsableId(requestedId) ? requestedId! : Guid.NewGuid().ToString("N");
        return _locks.RunAsync("device:" + deviceId, () =>
        {
            string token = Tokens.NewToken();
            _database.AddOrReplaceDevice(deviceId, Tokens.Hash(token), _clock.Now());
            return new RegisterDeviceResponse(token, deviceId);
        }, cancellation);
    }

    /// <summary>
    /// Logs the device's player in, creating the player on the device's first login; none when the device token is
    /// unknown. One device has one player: a user id sent by the client is never taken on trust to pick another one.
    /// </summary>
    public async Task<LoginResponse?> GuestLoginAsync(string? deviceToken, CancellationToken cancellation)
    {
        if (deviceToken is null || _database.FindDeviceByToken(Tokens.Hash(deviceToken)) is not { } deviceId)
        {
            return null;
        }

        return await _locks.RunAsync("device:" + deviceId, () =>
        {
            var player = _database.FindPlayerByDevice(deviceId);
            bool isNew = player is null;
            if (player is null)
            {
                player = new PlayerRecord { Id = Guid.NewGuid().ToString("N"), DeviceId = deviceId, FirstName = "Guest" };
                _database.AddPlayer(player, _clock.Now());
            }

            string webToken = Tokens.NewToken();
            _database.SetWebToken(player.Id, Tokens.Hash(webToken));
            var user = new LoginUser(player.Id, player.FirstName, player.LastName, player.Image, player.Country, player.IsFtueDone,
                new LoginProfile("default", player.ProfileVersion));
            return new LoginResponse(webToken, "none", string.Empty, user, isNew, string.Empty, StateOf(player));
        }, cancellation).ConfigureAwait(false);
    }

    /// <summary>
    /// The frame of every request that changes a player's currency or progress: it runs behind the player's gate and
    /// at most once per request key, so a repeated request (with "x-retry") gets the first answer and never credits
    /// twice. A request without a key runs as a new one; a key that comes with another body than the first is
    /// refused with 409 and changes nothing, since answering it with the first body's answer would be a lie.
    /// </summary>
    public Task<Receipt> ChangeOnceAsync(string playerId, RequestKey? requestKey, Func<Microsoft.Data.Sqlite.SqliteConnection, Microsoft.Data.Sqlite.SqliteTransaction, Receipt> change, CancellationToken cancellation) =>
        _locks.RunAsync("player:" + playerId, () =>
            _database.RunOnce(playerId, requestKey, _clock.Now(), change) ?? KeyReused, cancellation);

    public StateWire StateOf(PlayerRecord player) => StateOf(player, _clock.Now());

    public long Now() => _clock.Now();

    /// <summary>The state at a time read beforehand: inside a player's transaction the clock cannot be written.</summary>
    public StateWire StateOf(PlayerRecord player, long now)
    {
        var c = player.Currencies;
        string name = string.IsNullOrEmpty(player.LastName) ? player.FirstName : player.FirstName + " " + player.LastName;
        return new StateWire(
            now,
            player.ProfileVersion,
            new CurrenciesWire(c.Xp, c.Coins, c.Tickets, c.Lives, c.Stars, c.Darts, c.Cannons, c.Pianos, c.Spinners, c.Rockets, c.Bombs, c.ColorBlasters, c.ExtraMoves),
            new StateUserWire(player.Id, player.Image, player.FirstName, player.LastName, player.Country, player.IsFtueDone, name),
            new RefillsWire(player.LivesRefillStart),
            [],
            new VillageWire(player.VillageLevel, [], player.IsVillageCompleted),
            new GiftsWire(0, 0),
            [],
            []);
    }

    private static bool IsUsableId(string? id) =>
        !string.IsNullOrWhiteSpace(id) && id.Length <= 128 && id.All(static c => !char.IsControl(c));
}
