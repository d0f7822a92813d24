/*
 * Spreads a break through an area by queueing delayed hits on adjacent cells.
 * OnAreaElementDestroyed records the broken cell and queues its neighbours; Update counts their
 * delays down and Fire hits those that are due. When such a hit breaks its element, the same event
 * comes back and queues the next ring, until no unbroken neighbour is left.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Areas;

/// <summary>
/// Shatters an area in a chain: every broken element schedules its unbroken-so-far neighbours, each of
/// which, after the type's delay, gets a hit that breaks it at once. The move stays open while any link
/// of a chain waits.
/// </summary>
public class AreaChainDestroyBlockerSystem : SystemBase
{
    private List<ChainElement> _chainElements = new();
    /// <summary>
    /// Broken board cells by tile id; entries stay until Init replaces the dictionary.
    /// </summary>
    private Dictionary<uint, List<Position>> _destroyedElements = new();
    /// <summary>
    /// Kept equal to the queue's length: each add raises it and each removal lowers it, so IsActive
    /// holds exactly while links wait.
    /// </summary>
    private int _elementsAmount;

    public AreaChainDestroyBlockerSystem(ECSContext context) : base(context)
    {
    }

    public override bool IsActive => _elementsAmount > 0;

    public override void Init(EngineContext context)
    {
        _chainElements = new List<ChainElement>();
        _destroyedElements = new Dictionary<uint, List<Position>>();
        _elementsAmount = 0;
        base.Init(context);
    }

    public override void Update(float stepTime)
    {
        if (_chainElements.Count == 0 && !IsActive)
        {
            Rest();
            return;
        }

        int i = 0;
        while (i < _chainElements.Count)
        {
            var element = _chainElements[i];
            element.Delay -= stepTime;
            if (element.Delay > 0f)
            {
                i++;
                continue;
            }

            // The index stays put after a removal because the next link moves into its place. With
            // a delay of 0.25 and steps of 0.1, a link fires on the third update.
            _chainElements.RemoveAt(i);
            _elementsAmount--;
            Fire(element);
        }
    }

    public override void Dispose()
    {
        // Without a context there is no subscription to remove.
        if (Context != null)
            Context.CoreEvents.AreaElementDestroyed -= OnAreaElementDestroyed;
    }

    protected override void Subscribe() => Context!.CoreEvents.AreaElementDestroyed += OnAreaElementDestroyed;

    private void Fire(ChainElement element)
    {
        var tile = element.Tile;
        var area = tile.GetComponent<AreaComponent>(ComponentType.Area);
        if (area == null)
            return;

        // An element with three hits left is set to one, so the single hit below breaks it. The
        // area takes an offset, the hit event a board cell.
        area.SetForInstantDestroyElement(element.ElementPosition - tile.Position);
        Context!.CoreEvents.HitEvents.FireHitCompletedEvent(tile, element.ElementPosition, tile);
    }

    private void OnAreaElementDestroyed(Tile tile, Position position)
    {
        // Update rests once the queue is empty, so the system is woken before new links are added.
        Wake();
        if (!tile.ContainsComponentOfType(ComponentType.AreaChainDestroy))
            return;

        if (!_destroyedElements.TryGetValue(tile.Id, out var broken))
        {
            broken = new List<Position>();
            _destroyedElements.Add(tile.Id, broken);
        }

        broken.Add(position);

        var area = tile.GetComponent<AreaComponent>(ComponentType.Area);
        if (area == null)
            return;

        // A type without its own timing uses the shared constant.
        float delay = Context!.TimingsData.GetAreaChainDestroyTimingsData(tile.Type, out var timing)
            ? timing.delayBetweenElementsDestroy
            : AreaChainDestroyTime.DELAY_BETWEEN_ELEMENTS_DESTROY;

        foreach (var neighbour in area.GetNeighbourPositions(tile.Position, position))
        {
            // Skipping broken cells keeps the chain from turning back on itself: in a row of three
            // hit at the left, the middle then queues only the right.
            if (broken.Contains(neighbour))
                continue;

            _chainElements.Add(new ChainElement(tile, neighbour, delay));
            _elementsAmount++;
        }
    }
}
