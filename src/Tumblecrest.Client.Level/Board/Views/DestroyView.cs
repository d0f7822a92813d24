/*
 * Follows one tile's destroy component through three events. The coin and flight events set
 * parameters on the conditional effects, and the destroy event leads through OnTileDestroy to
 * Destroy, which completes sibling views, picks an effect by match type and plays it. When asked
 * to, Destroy registers this view with the board's effect tracking and removes it once the
 * effect's promise resolves. ReplaceDestroy is a separate path that plays the hide effect and
 * settles the caller's promises instead. Subscribe and Unsubscribe must be paired for each tile,
 * as the view is reused.
 */
using Tumblecrest.Client.Level.Board.Pools;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>
/// Plays a tile's disappearance by the kind of match that destroyed it, finishes the sibling views that must not
/// outlive the tile, and can hold the level's completion until the disappearance ends.
/// </summary>
public class DestroyView : DestroyViewBase
{
    private Tile? _tile;
    // Bound once: a pooled view is subscribed to every new tile it shows, and a method group makes a delegate each time.
    private Action<DestroyOptions>? _onTileDestroy;
    private Action<A2BData?>? _setDestroyAtoBData;
    private Action<bool?>? _setCoinRewardData;
    /// <summary>
    /// Kept so that repeated destructions share one callback.
    /// </summary>
    private Action? _untrackDestroy;
    /// <summary>
    /// The tracking in use when the effect started, held in a field so the shared callback can
    /// reach it without capturing anything.
    /// </summary>
    private EffectsStatusTracking? _destroyTracking;

    /// <summary>The hide length of a timing-only template, which carries no hide effect.</summary>
    public float HideDuration { get; set; }

    public float DefaultLockTime { get; set; }

    public float SimpleMatchLockTime { get; set; }

    public float DisappearBurstLockTime { get; set; }

    public EffectBehaviourBase? HideEffect { get; set; }

    public EffectBehaviourBase? SimpleMatchEffect { get; set; }

    public EffectBehaviourBase? DisappearBurstEffect { get; set; }

    /// <summary>The variant for a tile flying with its group to a goal that is still open.</summary>
    public ConditionalEffect? HasCenterConditionalEffect { get; set; }

    public ConditionalEffect? HasCoinRewardConditionalEffect { get; set; }

    /// <summary>
    /// Passed as the second argument whenever the coin parameter is set, both at the reset in
    /// Subscribe and at the event.
    /// </summary>
    public bool PlayCoinRewardWhenSet { get; set; }

    public GoalUpdater? GoalUpdater { get; set; }

    /// <summary>The tile whose destruction this view plays; none while unsubscribed.</summary>
    public Tile? Tile => _tile;

    public List<BlockViewBase?> ViewsToCompleteEffects { get; } = [];

    /// <summary>
    /// Completed only by ReplaceDestroy, in addition to the list above, which both paths complete.
    /// </summary>
    public List<BlockViewBase?> ViewsToCompleteEffectsOnReplace { get; } = [];

    public bool ForceLevelCompleteToWait { get; set; }

    public override float DisappearTime => HideEffect ? HideEffect!.Duration : HideDuration;

    public override float LockTime => DefaultLockTime;

    /// <summary>
    /// Reads the time set for the match type, even where GetDisappearEffect falls back to the hide
    /// effect. An unknown type gives 0 here, whereas GetDisappearEffect throws.
    /// </summary>
    public override float GetLockTimeByMatchType(DestroyComponentMatchType matchType) => matchType switch
    {
        DestroyComponentMatchType.Default => DefaultLockTime,
        DestroyComponentMatchType.SimpleMatch => SimpleMatchLockTime,
        DestroyComponentMatchType.DisappearBurst => DisappearBurstLockTime,
        _ => 0f,
    };

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        // Bound as the pool makes the view, in a level's load, not at its first tile, which comes in a frame of play.
        _onTileDestroy ??= OnTileDestroy;
        _setDestroyAtoBData ??= SetDestroyAtoBData;
        _setCoinRewardData ??= SetCoinRewardData;
        HideEffect?.Init(blockInitContext);
        SimpleMatchEffect?.Init(blockInitContext);
        DisappearBurstEffect?.Init(blockInitContext);
        HasCenterConditionalEffect?.Init(blockInitContext);
        HasCoinRewardConditionalEffect?.Init(blockInitContext);
    }

    // Asked while the level waits for running effects, so it allocates nothing.
    public override bool HasEffect(EffectBehaviourBase effect) =>
        Owns(HideEffect, effect) || Owns(SimpleMatchEffect, effect) || Owns(DisappearBurstEffect, effect)
        || Owns(HasCenterConditionalEffect, effect) || Owns(HasCoinRewardConditionalEffect, effect);

    public override void Subscribe(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        var destroy = tile.GetComponent<DestroyComponent>(ComponentType.Destroy);
        if (destroy is null)
        {
            return;
        }

        _tile = tile;
        // A pooled view may still carry the last tile's reward, so it is cleared before the events
        // are attached.
        HasCoinRewardConditionalEffect?.SetParameter(false, PlayCoinRewardWhenSet);
        // Covers a Subscribe that comes before Init; otherwise the delegates already exist.
        _onTileDestroy ??= OnTileDestroy;
        _setDestroyAtoBData ??= SetDestroyAtoBData;
        _setCoinRewardData ??= SetCoinRewardData;
        // Each handler is removed before it is added, so subscribing the same tile twice still
        // gives one call per event.
        destroy.OnDestroy -= _onTileDestroy;
        destroy.OnDestroy += _onTileDestroy;
        destroy.OnDestroyAtoBData -= _setDestroyAtoBData;
        destroy.OnDestroyAtoBData += _setDestroyAtoBData;
        destroy.OnDestroyCoinRewardData -= _setCoinRewardData;
        destroy.OnDestroyCoinRewardData += _setCoinRewardData;
    }

    public override void Unsubscribe(Tile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        var destroy = tile.GetComponent<DestroyComponent>(ComponentType.Destroy);
        if (destroy is null)
        {
            return;
        }

        destroy.OnDestroy -= _onTileDestroy;
        destroy.OnDestroyAtoBData -= _setDestroyAtoBData;
        destroy.OnDestroyCoinRewardData -= _setCoinRewardData;
        // If the view has already moved to another tile, that tile is kept.
        if (ReferenceEquals(_tile, tile))
        {
            _tile = null;
        }
    }

    public override void CompleteEffects()
    {
        HideEffect?.Complete();
        SimpleMatchEffect?.Complete();
        DisappearBurstEffect?.Complete();
        // Resets the flight variant so the next tile does not start with it.
        HasCenterConditionalEffect?.SetParameter(false, false);
    }

    /// <summary>
    /// Chooses the effect for a destruction. A simple match with no effect of its own plays
    /// HideEffect, as do null options. The result can still be null when HideEffect is unset, which
    /// Destroy handles.
    /// </summary>
    public virtual EffectBehaviourBase? GetDisappearEffect(DestroyOptions? options)
    {
        if (options is null)
        {
            return HideEffect;
        }

        return options.MatchType switch
        {
            DestroyComponentMatchType.Default => HideEffect,
            DestroyComponentMatchType.SimpleMatch => SimpleMatchEffect ? SimpleMatchEffect : HideEffect,
            DestroyComponentMatchType.DisappearBurst => DisappearBurstEffect ? DisappearBurstEffect : HideEffect,
            _ => throw new ArgumentOutOfRangeException(nameof(options), options.MatchType, "[DestroyView] unknown destroy match type"),
        };
    }

    /// <summary>
    /// The event delegate is bound to this virtual method, so an override receives the event
    /// without subscribing again.
    /// </summary>
    public virtual void OnTileDestroy(DestroyOptions options) => Destroy(options);

    public override void ReplaceDestroy(IPromise[] pendingPromises)
    {
        ArgumentNullException.ThrowIfNull(pendingPromises);
        CompleteAll(ViewsToCompleteEffects);
        CompleteAll(ViewsToCompleteEffectsOnReplace);
        if (!HideEffect)
        {
            // With nothing to play, the promises are resolved at once, or whoever waits on them
            // would never go on.
            ResolveAll(pendingPromises);
            return;
        }

        // The waiting promises are resolved only when the hide effect's own promise is.
        HideEffect!.PlayAsPromise().Then(() => ResolveAll(pendingPromises));
    }

    protected void Destroy(DestroyOptions? options)
    {
        CompleteAll(ViewsToCompleteEffects);
        var tracking = Context?.EffectsStatusTracking;
        if (ForceLevelCompleteToWait)
        {
            // Added before an effect is chosen, so every way out below has to remove it again.
            tracking?.AddEffect(this);
        }

        var effect = GetDisappearEffect(options);
        // A silent destruction still completes the sibling views above, but plays nothing and
        // stops holding the level.
        if (!effect || options?.IsSilent == true)
        {
            tracking?.RemoveEffect(this);
            return;
        }

        // Must be set before Then, because the callback reads this field.
        _destroyTracking = tracking;
        effect!.PlayAsPromise().Then(_untrackDestroy ??= UntrackDestroy);
    }

    private void UntrackDestroy() => _destroyTracking?.RemoveEffect(this);

    private static void CompleteAll(List<BlockViewBase?> views)
    {
        foreach (var view in views)
        {
            if (view)
            {
                view!.CompleteEffects();
            }
        }
    }

    private static void ResolveAll(IPromise[] promises)
    {
        foreach (var promise in promises)
        {
            // Null entries in the caller's array are skipped.
            promise?.Resolve();
        }
    }

    private void SetCoinRewardData(bool? value) => HasCoinRewardConditionalEffect?.SetParameter(value == true, PlayCoinRewardWhenSet);

    private void SetDestroyAtoBData(A2BData? data)
    {
        // No flight data means the tile goes nowhere, so the flight variant is switched off.
        if (data is not { } flight)
        {
            HasCenterConditionalEffect?.SetParameter(false, false);
            return;
        }

        // All three are needed: a group centre to fly from, a live goal updater, and a goal still
        // open. A tile with a group centre whose goal is already complete gets false.
        bool centre = flight.GroupCenter is not null && GoalUpdater && GoalUpdater!.GoalAvailableNotCompleted;
        HasCenterConditionalEffect?.SetParameter(centre, false);
    }

    private static bool Owns(EffectBehaviourBase? own, EffectBehaviourBase effect) => own && own!.HasEffect(effect);
}
