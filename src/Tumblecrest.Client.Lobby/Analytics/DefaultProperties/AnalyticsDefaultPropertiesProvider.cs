namespace Tumblecrest.Client.Lobby.Analytics.DefaultProperties;

/// <summary>
/// Merges the pairs of every ready provider, in list order, into one reused map: an equal key from a later provider
/// replaces the earlier value. A provider that is not ready adds nothing to that event. A feature bound after the
/// analytics adds its own provider at the end.
/// </summary>
public sealed class AnalyticsDefaultPropertiesProvider(IReadOnlyList<IAnalyticsDataSetProvider> providers) : IAnalyticsDataSetProvider
{
    private readonly List<IAnalyticsDataSetProvider> _providers = [.. providers ?? throw new ArgumentNullException(nameof(providers))];
    private readonly Dictionary<string, string?> _buffer = new(StringComparer.Ordinal);

    public void Add(IAnalyticsDataSetProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        if (!_providers.Contains(provider))
        {
            _providers.Add(provider);
        }
    }

    /// <summary>Puts the provider before every other, so the later ones' equal keys replace its values.</summary>
    public void AddFirst(IAnalyticsDataSetProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        _providers.Remove(provider);
        _providers.Insert(0, provider);
    }

    public bool IsReady => _providers.TrueForAll(static provider => provider.IsReady);

    public IReadOnlyDictionary<string, string?> GetProperties()
    {
        _buffer.Clear();
        foreach (var provider in _providers)
        {
            if (!provider.IsReady)
            {
                continue;
            }

            // A provider's own map is walked as itself: through its interface each walk made an enumerator.
            var pairs = provider.GetProperties();
            if (pairs is Dictionary<string, string?> own)
            {
                foreach (var (key, value) in own)
                {
                    _buffer[key] = value;
                }
            }
            else
            {
                foreach (var (key, value) in pairs)
                {
                    _buffer[key] = value;
                }
            }
        }

        return _buffer;
    }
}
