using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>
/// Makes effect views and masters from the built-in template set of a description's feature type. A set found is
/// kept for the loader's life; a set not found is looked for again next time. A view whose template lets it fly again
/// is kept once its flight is over, switched off where it flew, and given to the next flight of its template.
/// </summary>
public sealed class EffectsPrefabsLoader : IEffectsPrefabsLoader
{
    private readonly GameRuntime _runtime;
    private readonly FlyEffectsResources _resources;
    private readonly Dictionary<FeatureType, FlyEffectsPrefabsContainer> _effects = [];
    private readonly Dictionary<FeatureType, FlyEffectsMasterPrefabsContainer> _masters = [];
    private readonly Dictionary<Template<FlyEffectBase>, List<FlyEffectBase>> _idle = new(ReferenceEqualityComparer.Instance);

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

        var parent = Parent(flyDto.EffectRoot);
        if (parent is not null && TakeIdle(template, parent) is { } kept)
        {
            // Drawn over the root's other children, as a view made now would be.
            kept.SceneObject.SetSiblingIndex(parent.Children.Count - 1);
            kept.SceneObject.SetActive(true);
            return kept;
        }

        var effect = _runtime.Instantiate(template, parent);
        if (effect.CanFlyAgain)
        {
            effect.Recycle = done => Idle(template).Add(done);
        }

        return effect;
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

    private List<FlyEffectBase> Idle(Template<FlyEffectBase> template)
    {
        if (!_idle.TryGetValue(template, out var idle))
        {
            idle = [];
            _idle[template] = idle;
        }

        return idle;
    }

    // A kept view flies again under the root it flew under; one destroyed since, with its scene, is dropped.
    private FlyEffectBase? TakeIdle(Template<FlyEffectBase> template, SceneObject parent)
    {
        if (!_idle.TryGetValue(template, out var idle))
        {
            return null;
        }

        FlyEffectBase? found = null;
        int kept = 0;
        for (int i = 0; i < idle.Count; i++)
        {
            var view = idle[i];
            if (!view || !view.SceneObject)
            {
                continue;
            }

            if (found is null && ReferenceEquals(view.SceneObject.Parent, parent))
            {
                found = view;
                continue;
            }

            idle[kept++] = view;
        }

        idle.RemoveRange(kept, idle.Count - kept);
        return found;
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
