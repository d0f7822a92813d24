using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Hits;

/// <summary>The damage rule and the position test shared by every system that resolves hits.</summary>
public abstract class BaseHitSystem : SystemBase
{
    private SizeObjectsBlockerHelper? _sizeObjectsBlockerHelper;

    protected BaseHitSystem(ECSContext context) : base(context)
    {
    }

    protected CoreEvents Events => Context!.CoreEvents;

    public override void Init(EngineContext context)
    {
        base.Init(context);
        _sizeObjectsBlockerHelper = new SizeObjectsBlockerHelper(context.Field);
    }

    public bool TryHit(Tile target, HitData hit) => _sizeObjectsBlockerHelper!.TryHitPosition(hit.HitPosition, hit.Source);

    /// <summary>
    /// Every hit that gets here is reported, damaging or not. A tile that keeps health hears it was
    /// damaged even when its ignore rules or the position test withheld the point.
    /// </summary>
    protected void CompleteTileHit(Tile target, HitData hit)
    {
        Events.HitEvents.FireHitCompletedEvent(target, hit.HitPosition, hit.Source);

        var health = target.GetComponent<HealthComponent>(ComponentType.Health);
        if (health == null)
            return;

        var ignore = target.GetComponent<IgnoreHitComponent>(ComponentType.IgnoreHit);
        if ((ignore == null || !ignore.NeedToIgnore(hit.Source)) && TryHit(target, hit))
            health.SetHealth(health.Value - 1);

        if (health.Value > 0)
        {
            Events.HitEvents.FireValidatedDamageEvent(target, hit.HitPosition);
            return;
        }

        target.AddComponent(Events.Recycled.HealthLimitReached(hit.Source));

        bool cycles = target.ContainsComponentOfType(ComponentType.CycleHealth);
        if (!cycles && !health.IgnoreDestroy)
            Events.FireDestroyTileEvent(target, hit.Source, hit.A2BData, hit.SwipedWithTile, false);

        if (cycles)
            health.SetHealth(health.MaxValue);
    }

    protected static bool IsOnItsWayOut(Tile tile) =>
        tile.IsDestroyed
        || tile.ContainsComponentOfType(ComponentType.DestroyRequest)
        || tile.ContainsComponentOfType(ComponentType.DestroyingData);
}
