using Tumblecrest.Client.Level.Board.Dictionaries;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>
/// Shakes a tile when the engine says so, with a shake chosen by the reason. The shared shakes are copied into
/// the view the first time a reason needs one and kept for every later tile the pooled view shows.
/// </summary>
public sealed class ShakingView : BlockViewBase, IAutoSubscribingBlockView
{
    private readonly Action<Tile, ShakeSourceData> _onShaking;
    private Dictionary<ShakeSourceType, ShakingTypeEffect> _effects = [];
    private Transform? _mainTransform;

    public ShakingView()
    {
        _onShaking = OnShakingEvent;
    }

    /// <summary>Per-template shakes that replace the shared one for a reason; may be absent.</summary>
    public ShakeSourceAndEffectBaseDictionary? OverrideEffects { get; set; }

    /// <summary>Per-template effects played beside the shake for a reason; may be absent.</summary>
    public ShakeSourceAndEffectBaseDictionary? AdditionalEffects { get; set; }

    /// <summary>The transform that shakes; the view's own when none is set.</summary>
    public Transform? MainTransform
    {
        get => _mainTransform;
        set => _mainTransform = value;
    }

    /// <summary>The copies of shared shakes this view has made so far, by reason.</summary>
    public IReadOnlyDictionary<ShakeSourceType, ShakingTypeEffect> CopiedEffects => _effects;

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        _mainTransform ??= Transform;
        _effects = [];
        InitAll(OverrideEffects, blockInitContext);
        InitAll(AdditionalEffects, blockInitContext);
    }

    public void Subscribe(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        if (tile.GetComponent<ShakingComponent>(ComponentType.Shaking) is { } shaking)
        {
            shaking.ShakingEvent -= _onShaking;
            shaking.ShakingEvent += _onShaking;
        }
    }

    public void Unsubscribe(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        if (tile.GetComponent<ShakingComponent>(ComponentType.Shaking) is { } shaking)
        {
            shaking.ShakingEvent -= _onShaking;
        }
    }

    public void OnShakingEvent(Tile tile, ShakeSourceData source)
    {
        ArgumentNullException.ThrowIfNull(tile);
        var reason = source.SourceType;
        var effect = ShakeFor(tile, reason, out bool found);
        if (!found || !effect)
        {
            return;
        }

        effect!.Play();
        if (AdditionalEffects is not null && AdditionalEffects.TryGetValue(reason, out var additional))
        {
            SubViewEffects.Play(additional);
        }
    }

    public override bool HasEffect(EffectBehaviourBase effect) => AnyOwns(OverrideEffects, effect) || AnyOwns(AdditionalEffects, effect);

    public override void CompleteEffects()
    {
        CompleteAll(OverrideEffects);
        CompleteAll(AdditionalEffects);
        foreach (var copy in _effects.Values)
        {
            if (copy)
            {
                copy.Complete();
            }
        }
    }

    private EffectBehaviourBase? ShakeFor(Tile tile, ShakeSourceType reason, out bool found)
    {
        found = true;
        if (OverrideEffects is not null && OverrideEffects.TryGetValue(reason, out var own))
        {
            return own;
        }

        if (_effects.TryGetValue(reason, out var copied))
        {
            return copied.MainEffect;
        }

        if (Context?.ShakingSettings?.GetPrefab(tile, reason) is not { } prefab || Runtime is not { } runtime)
        {
            found = false;
            return null;
        }

        var copy = runtime.Instantiate(prefab, SceneObject);
        copy.Init(_mainTransform ?? Transform, Context);
        _effects[reason] = copy;
        return copy.MainEffect;
    }

    private static void InitAll(ShakeSourceAndEffectBaseDictionary? effects, BlockInitContext context)
    {
        if (effects is null)
        {
            return;
        }

        foreach (var pair in effects)
        {
            SubViewEffects.Init(pair.Value, context);
        }
    }

    private static void CompleteAll(ShakeSourceAndEffectBaseDictionary? effects)
    {
        if (effects is null)
        {
            return;
        }

        foreach (var pair in effects)
        {
            SubViewEffects.Complete(pair.Value);
        }
    }

    // Asked while the level waits for running effects, so it walks the pairs without an enumerator.
    private static bool AnyOwns(ShakeSourceAndEffectBaseDictionary? effects, EffectBehaviourBase effect)
    {
        if (effects is null)
        {
            return false;
        }

        var pairs = effects.Collection;
        for (int i = 0; i < pairs.Count; i++)
        {
            if (pairs[i] is ShakeSourceAndEffectBasePair pair && SubViewEffects.Owns(pair.Value, effect))
            {
                return true;
            }
        }

        return false;
    }
}
