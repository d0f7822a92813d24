using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>
/// Makes effect views and masters from the built-in template set of a description's feature type. A set found is
/// kept for the loader's life; a set not found is looked for again next time.
/// </summary>
public sealed class EffectsPrefabsLoader : IEffectsPrefabsLoader
{
    private readonly GameRuntime _runtime;
    private readonly FlyEffectsResources _resources;
    private readonly Dictionary<FeatureType, FlyEffectsPrefabsContainer> _effects = [];
    private readonly Dictionary<FeatureType, FlyEffectsMasterPrefabsContainer> _masters = [];

    public EffectsPrefabsLoader(GameRuntime runtime, FlyEffectsResources resources)
    {
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        _resources = resources ?? throw new ArgumentNullException(nameof(resources));
    }

    public IFlyEffect? GetEffectInstance(FlyDto flyDto)
    {
        ArgumentNullException.ThrowIfNull(flyDto);
        if (Container(_effects, FlyEffectsResources.EffectsPath(flyDto.FeatureType), flyDto.FeatureType)?.GetEffectPrefab(flyDto.Name) is not { } template)
        {
            return null;
        }

        return _runtime.Instantiate(template, Parent(flyDto.EffectRoot));
    }

    public IFlyEffectsMaster? GetEffectsMasterInstance(FlyMasterDto flyMasterDto)
    {
        ArgumentNullException.ThrowIfNull(flyMasterDto);
        if (Container(_masters, FlyEffectsResources.MastersPath(flyMasterDto.FeatureType), flyMasterDto.FeatureType)?.GetMasterPrefab(flyMasterDto.Name) is not { } template)
        {
            return null;
        }

        return _runtime.Instantiate(template, Parent(flyMasterDto.Root));
    }

    // A root that is gone counts as none: the copy goes to the scene's top level.
    private static SceneObject? Parent(SceneObject? root) => root ? root : null;

    private T? Container<T>(Dictionary<FeatureType, T> cache, string path, FeatureType featureType) where T : class
    {
        if (cache.TryGetValue(featureType, out var cached))
        {
            return cached;
        }

        if (_resources.Load<T>(path) is not { } loaded)
        {
            return null;
        }

        cache[featureType] = loaded;
        return loaded;
    }
}
