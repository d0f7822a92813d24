namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>
/// The template sets built into the game, by resource path ("FlyEffects/{feature}" for effects,
/// "FlyEffectsMasters/{feature}" for masters). Features add their sets when they are bound.
/// </summary>
public sealed class FlyEffectsResources
{
    public const string EffectsPathFormat = "FlyEffects/{0}";
    public const string MastersPathFormat = "FlyEffectsMasters/{0}";

    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);

    public static string EffectsPath(FeatureType featureType) => string.Format(System.Globalization.CultureInfo.InvariantCulture, EffectsPathFormat, featureType);

    public static string MastersPath(FeatureType featureType) => string.Format(System.Globalization.CultureInfo.InvariantCulture, MastersPathFormat, featureType);

    /// <summary>The effect set of a feature type, made when first asked for; later additions go into the same set.</summary>
    public FlyEffectsPrefabsContainer Effects(FeatureType featureType) => GetOrAdd<FlyEffectsPrefabsContainer>(EffectsPath(featureType));

    public FlyEffectsMasterPrefabsContainer Masters(FeatureType featureType) => GetOrAdd<FlyEffectsMasterPrefabsContainer>(MastersPath(featureType));

    public void Add(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(path);
        _assets[path] = asset ?? throw new ArgumentNullException(nameof(asset));
    }

    /// <summary>The asset at the path when it is of that kind; none otherwise.</summary>
    public T? Load<T>(string path) where T : class => _assets.TryGetValue(path, out object? asset) ? asset as T : null;

    private T GetOrAdd<T>(string path) where T : class, new()
    {
        if (Load<T>(path) is { } found)
        {
            return found;
        }

        var created = new T();
        _assets[path] = created;
        return created;
    }
}
