/*
 * Turns a spawn into flights plus a launch effect: SpawnBlock converts target cells to world
 * points, passes them to AtoBEffect, then plays SpawnEffect. Init prepares only SpawnEffect, so
 * AtoBEffect must be set up elsewhere.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Board.Views.Generators;

/// <summary>A blocker that throws new tiles to cells around it; the flights start at the view itself.</summary>
public sealed class SpawnerView : BlockViewBase
{
    public IAtoBEffect? AtoBEffect { get; set; }

    public CompositeBehaviourEffectParallel? SpawnEffect { get; set; }

    public override void Init(BlockInitContext blockInitContext)
    {
        ArgumentNullException.ThrowIfNull(blockInitContext);
        base.Init(blockInitContext);
        BlockerEffects.Init(blockInitContext, SpawnEffect);
    }

    public void SpawnBlock(WorldPosition origin, IReadOnlyList<WorldPosition> targets)
    {
        ArgumentNullException.ThrowIfNull(targets);
        var points = new List<(Vector2 Target, Action? OnArrival)>(targets.Count);
        var map = Context?.TileGrid?.GridData.Tilemap;
        foreach (var target in targets)
        {
            var cell = target.ToPosition();
            // Without a tile map the raw cell coordinates serve as the point, so cell (3, 2)
            // becomes (3, 2). The null means that nothing is called on arrival.
            points.Add((map is null ? new Vector2(cell.X, cell.Y) : GridUtils.EnginePosToWorldPos(map, cell, 1, 1), null));
        }

        AtoBEffect?.SetParameters(Transform.Position, points, false, true);
        if (BlockerEffects.IsSet(SpawnEffect))
        {
            // Ends a run still going from the previous spawn, so the effect starts afresh each
            // time.
            SpawnEffect!.Complete();
            SpawnEffect.Play();
        }
    }

    public override bool HasEffect(EffectBehaviourBase effect) => BlockerEffects.Has(effect, SpawnEffect);

    public override void CompleteEffects()
    {
        BlockerEffects.Complete(SpawnEffect);
        AtoBEffect?.Complete();
    }
}
