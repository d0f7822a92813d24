using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Level.Replay.Network;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Level.DeveloperTools;

/// <summary>
/// Hands a finished try's replay log to the replay store, once: the store is asked for the log's hash first, and a log
/// it holds already (the same try sent again, or a copy of it) is not sent a second time. The hash is the SHA-256 of the
/// log's text, so the same text always finds the same entry.
/// </summary>
/// <param name="ready">What the store waits on first (the player's login), true when it may be spoken to; none to speak at once.</param>
public sealed class ReplayUpload(IReplayAccumulationService store, IUserDataProvider user, Task<bool>? ready = null)
{
    private readonly IReplayAccumulationService _store = store ?? throw new ArgumentNullException(nameof(store));
    private readonly IUserDataProvider _user = user ?? throw new ArgumentNullException(nameof(user));
    private readonly Task<bool> _ready = ready ?? Task.FromResult(true);

    public static string HashOf(string log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(log)));
    }

    /// <summary>Sends the closed log at <paramref name="logPath"/> as the <paramref name="attempt"/>-th try of the level.</summary>
    /// <returns>Whether it was sent: false for a log the store holds already, for one that cannot be read and when the store may not be spoken to.</returns>
    public async Task<bool> Send(string logPath, int levelIndex, int attempt)
    {
        ArgumentNullException.ThrowIfNull(logPath);
        if (!await _ready)
        {
            Logger.LogWarning("[ReplayUpload] no player may speak to the store: " + Path.GetFileName(logPath) + " stays on disk only", ReportLogTag.Global);
            return false;
        }

        string log;
        try
        {
            log = await File.ReadAllTextAsync(logPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Logger.LogError("[ReplayUpload] the replay log " + logPath + " cannot be read: " + exception.Message, ReportLogTag.Global);
            return false;
        }

        string hash = HashOf(log);
        if (await _store.CheckHashExists(hash))
        {
            Logger.Log("[ReplayUpload] the store holds " + Path.GetFileName(logPath) + " already", ReportLogTag.Global);
            return false;
        }

        await _store.UploadReplays(new UploadReplayModel
        {
            Data =
            [
                new ReplayModel
                {
                    UserId = _user.UserID,
                    ClientVersion = VersionConfig.bundleVersion,
                    LevelIndex = levelIndex,
                    AttemptId = attempt.ToString(CultureInfo.InvariantCulture),
                    Hash = hash,
                    ReplayData = log,
                },
            ],
        });
        Logger.Log("[ReplayUpload] " + Path.GetFileName(logPath) + " sent to the store as " + hash, ReportLogTag.Global);
        return true;
    }
}
