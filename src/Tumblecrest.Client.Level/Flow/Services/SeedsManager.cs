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

    public SeedsManager(ISeedsProvider provider)
    {
        _provider = provider ?? throw new ArgumentNullException(nameof(provider));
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
