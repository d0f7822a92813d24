/*
 * Counts down, per tile id, the tiles a generator may still make, and fires its destroy event when
 * none are left. The counting happens in the event handler; Update only drops the counters of
 * finished generators and otherwise rests. The handler therefore has to wake the system after it
 * queues an id.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Generators;

/// <summary>Destroys a generator once it has sent off its allotted number of tiles, counted over all its triggers.</summary>
public class DestroyGeneratorSystem : SystemBase
{
    private readonly Dictionary<uint, int> _generationsLeft = new();
    private readonly List<uint> _finished = new();

    public DestroyGeneratorSystem(ECSContext context) : base(context)
    {
    }

    public override void Update(float stepTime)
    {
        if (_finished.Count == 0)
        {
            Rest();
            return;
        }

        foreach (uint id in _finished)
            _generationsLeft.Remove(id);
        _finished.Clear();
    }

    public override void Dispose()
    {
        if (Context != null)
            Context.CoreEvents.OnGenerateNewTile -= OnGenerateNewTile;
    }

    protected override void Subscribe() => Context!.CoreEvents.OnGenerateNewTile += OnGenerateNewTile;

    private void OnGenerateNewTile(Tile tile, int tileType)
    {
        var destroy = tile.GetComponent<DestroyGeneratorComponent>(ComponentType.DestroyGenerator);
        if (destroy == null || tile.ContainsComponentOfType(ComponentType.DestroyRequest) || tile.IsDestroyed)
            return;

        // The counter starts at the first tile made, not at level start. With NumberOfTiles 3 it
        // goes 2, 1, 0, and the third tile triggers the destruction; an allotment of zero triggers
        // it on the first.
        if (!_generationsLeft.TryGetValue(tile.Id, out int left))
            left = destroy.NumberOfTiles;

        left--;
        _generationsLeft[tile.Id] = left;
        if (left >= 1)
            return;

        Context!.CoreEvents.FireDestroyTileEvent(tile, null, default(A2BData), null, false);
        _finished.Add(tile.Id);
        Wake();
    }
}
