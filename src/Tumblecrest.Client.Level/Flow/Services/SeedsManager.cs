using Tumblecrest.Foundation.Utils;

namespace Tumblecrest.Client.Level.Flow.Services;

/// <summary>
/// Keeps the random seed of the next level: a retried level after a failure and a refreshed level list each get a
/// new one, a level started again without either keeps its seed.
/// </summary>
public sealed class SeedsManager : ISeedsManager, IDisposable
{
    public const int SeedCount = 10_000;

    private readonly ISeedsProvider _provider;
    private int _seed;

    /// <param name="provider">The events on which a new seed is drawn.</param>
    /// <param name="seed">The seed until the first event: the one stored for the attempt a restart comes back to.</param>
    public SeedsManager(ISeedsProvider provider, int seed = 0)
    {
        _provider = provider ?? throw new ArgumentNullException(nameof(provider));
        _seed = seed;
        _provider.SeedsResetEvent += UpdateSeed;
        _provider.NeedToMoveToNextSeedEvent += UpdateSeed;
    }

    public int GetCurrentSeed() => _seed;

    public void Dispose()
    {
        _provider.SeedsResetEvent -= UpdateSeed;
        _provider.NeedToMoveToNextSeedEvent -= UpdateSeed;
    }

    private void UpdateSeed() => _seed = GlobalRandom.Range(0, SeedCount);
}
