using System.Collections.Generic;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters.ColorBlaster;

/// <summary>The plain colour blaster: each target shakes as its ray arrives, and all are hit together at the end.</summary>
public class TargetHitSystem : TargetActionSystem
{
    private readonly Archetype _tilesHitByCb;
    private readonly List<IEntity> _tilesHitByCbMembers = new();

    // One mark a ray, cleared the step after: each comes back once the pass has taken it off its tile.
    private readonly RecycledComponents<HitByCbComponent> _hitMarks = new(ComponentType.HitByCb);

    // The sort's point and its comparison are kept, so that ordering a blast's rays makes nothing new.
    private Position _topMiddle;
    private System.Comparison<RayData>? _farthestFromTopMiddleFirst;

    public TargetHitSystem(ECSContext context) : base(context)
    {
        _tilesHitByCb = context.SharedArchetype(ComponentType.HitByCb);
        Archetypes.Add(_tilesHitByCb);
    }

    public override void Update(float stepTime)
    {
        if (HasNothingToRun && !_tilesHitByCb.HasEntities)
        {
            Rest();
            return;
        }

        base.Update(stepTime);
        _hitMarks.RemoveFromAll(_tilesHitByCb, _tilesHitByCbMembers);
    }

    protected override TargetActionComponentBase? OnTryGetComponentFromBooster(Tile booster) =>
        booster.GetComponent<ColorBlasterComponent>(ComponentType.TargetHit);

    protected override void OnBoosterAdded(ActiveTargetBoosterData data)
    {
    }

    /// <summary>The blaster's own mark comes from the rays' marks, and goes back to them with theirs.</summary>
    protected override void HitAdjacentBlockers(ActiveTargetBoosterData data)
    {
        data.EmitterTile.AddComponent(HitMark(data.EmitterTile));
    }

    private HitByCbComponent HitMark(Tile emitter) => _hitMarks.TryTake()?.Renew(emitter) ?? new HitByCbComponent(emitter);

    protected override void OnRayReachedTarget(ActiveTargetBoosterData data, RayData ray) =>
        ShakingComponent.CallShakeEventForTile(ray.TargetTile!, ShakeSourceType.ColorBlaster);

    /// <summary>The target nearest the middle just above the board is hit first and gets the highest index.</summary>
    protected override void RemoveRays(ActiveTargetBoosterData data)
    {
        _topMiddle = new Position(Context!.Field.Width / 2, Context.Field.Height);
        data.RaysData.Sort(_farthestFromTopMiddleFirst ??= (a, b) => Distance(b, _topMiddle).CompareTo(Distance(a, _topMiddle)));
        base.RemoveRays(data);

        var emitter = data.EmitterTile;
        if (emitter.GetComponent<BoosterComponent>(ComponentType.Booster) is { AutoActivated: true })
            Context.CoreEvents.FireAutoActivatedBoosterFinishedEvent(emitter);
        Context.Field.UnlockAllSlots(emitter.Id, true);
    }

    protected override void OnRayComplete(RayData ray, int rayIndex, int raysCount, Tile emitterTile)
    {
        var target = ray.TargetTile;
        if (target == null)
            return;

        var world = target.Position.ToWorldPosition();
        var a2B = new A2BData
        {
            GroupCenter = world,
            Position = world,
            Index = rayIndex,
            ItemsCount = raysCount,
            SortingOrder = rayIndex,
        };
        target.AddComponent(Context!.CoreEvents.Recycled.HitRequest(emitterTile, target.Position, a2B, null));
        target.AddComponent(HitMark(emitterTile));
    }

    private static int Distance(RayData ray, Position topMiddle) => ray.TargetTile?.Position.ManhattanDistanceTo(topMiddle) ?? 0;
}
