/*
 * Serves the blast configuration from memory or the network and passes the attempts of each fresh
 * one to the attempt provider.
 */
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Level.Attempts;

/// <summary>Fetches the blast configuration once and keeps it; a failed fetch keeps the copy it had.</summary>
public sealed class BlastConfigProvider(IAttemptProvider attemptProvider) : IBlastConfigProvider
{
    private readonly IAttemptProvider _attemptProvider = attemptProvider ?? throw new ArgumentNullException(nameof(attemptProvider));
    private BlastConfigModel? _cached;

    public async Task<BlastConfigModel?> GetBlastConfig(string userId, bool overrideCached)
    {
        // A cached answer does not sync the attempts again, so statuses changed since the fetch
        // stay as they are.
        if (_cached is not null && !overrideCached)
        {
            return _cached;
        }

        var config = await new BlastConfigRequest(userId).SendAsync<BlastConfigModel>();
        if (config is null)
        {
            Logger.LogWarning("[BlastConfigProvider] no blast configuration came; the cached one stays", ReportLogTag.LevelData);
            return _cached;
        }

        _cached = config;
        // Replaces the whole attempt list; a configuration without attempts clears it. A failed
        // fetch never gets here, so the old list survives.
        _attemptProvider.SyncUserAttempts(config.UserAttempts);
        return config;
    }
}
