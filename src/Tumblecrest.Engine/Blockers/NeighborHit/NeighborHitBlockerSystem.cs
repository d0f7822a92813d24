/*
 * Turns matches, formations, neighbour-hit requests and colour-blaster strikes into hit requests
 * on adjacent blockers. Update runs one phase for each of these four triggers, and each phase
 * picks a source tile and passes its tiles to OnTileDestroyed. From there HitNeighbour finds the
 * top tile of each adjacent cell and CompleteTileHit applies the colour rules before it adds the
 * request. The hit itself is not resolved here. Match groups are kept between updates so that
 * their lists can be reused.
 */
using System;
using System.Collections.Generic;
using System.Collections.Immutable;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.NeighborHit;

/// <summary>
/// Hits the blockers next to the tiles of this step's matches, booster formations and colour-blaster
/// strikes. Every hit of one match, formation or strike carries the same source tile, so a blocker that
/// takes one hit per source loses one point to a match however many of its tiles it touches.
/// </summary>
public class NeighborHitBlockerSystem : SystemBase
{
    public static readonly ImmutableArray<int> ValidMatchOrFormationSourcesForNeighbourHit = [.. TileType.REGULAR_TILE_TYPES];

    /// <summary>
    /// Holds the same five kinds that RequiredSourceOf maps to a colour.
    /// </summary>
    public static readonly int[] ColorBeachBalls =
    {
        TileType.RED_BALOON, TileType.BLUE_BALLOON, TileType.GREEN_BALLOON, TileType.PURPLE_BALLOON, TileType.YELLOW_BALLOON,
    };

    private readonly Archetype _startedFormations;
    private readonly Archetype _matchedTiles;
    private readonly Archetype _neighbourHitRequests;
    private readonly Archetype _hitByColorBlaster;
    private readonly ArchetypeBuffer _formationBuffer;
    private readonly ArchetypeBuffer _matchBuffer;
    private readonly ArchetypeBuffer _requestBuffer;
    private readonly ArchetypeBuffer _colorBlasterBuffer;

    // Match ids in order of first appearance, each with its tiles; the lists are reused from step to step.
    private readonly Dictionary<int, List<Tile>> _matchGroups = new();
    /// <summary>
    /// Gives the groups a fixed order to be processed in, which enumerating the dictionary would
    /// not promise.
    /// </summary>
    private readonly List<int> _matchIds = new();
    private readonly Stack<List<Tile>> _freeGroups = new();

    public NeighborHitBlockerSystem(ECSContext context) : base(context)
    {
        _startedFormations = context.SharedArchetype(ComponentType.StartedFormation);
        _matchedTiles = context.SharedArchetype(ComponentType.MatchFlag);
        _neighbourHitRequests = new Archetype(new[] { ComponentType.NeighborHitRequest }, Archetype.Mode.All);
        _hitByColorBlaster = context.SharedArchetype(ComponentType.HitByCb);
        _formationBuffer = new ArchetypeBuffer(_startedFormations);
        _matchBuffer = new ArchetypeBuffer(_matchedTiles);
        _requestBuffer = new ArchetypeBuffer(_neighbourHitRequests);
        _colorBlasterBuffer = new ArchetypeBuffer(_hitByColorBlaster);
        Archetypes.Add(_startedFormations);
        Archetypes.Add(_matchedTiles);
        Archetypes.Add(_neighbourHitRequests);
        Archetypes.Add(_hitByColorBlaster);
    }

    /// <summary>The colour a balloon kind accepts hits from, or null for a tile that is no coloured balloon.</summary>
    public static int? RequiredSourceOf(int balloonType) => balloonType switch
    {
        TileType.RED_BALOON => TileType.RED_BLOCK,
        TileType.YELLOW_BALLOON => TileType.YELLOW_BLOCK,
        TileType.GREEN_BALLOON => TileType.GREEN_BLOCK,
        TileType.BLUE_BALLOON => TileType.BLUE_BLOCK,
        TileType.PURPLE_BALLOON => TileType.PURPLE_BLOCK,
        _ => null,
    };

    public override void Update(float stepTime)
    {
        // Ids left from the last update keep the system from resting for one more run, in which
        // ProcessStartMatch empties the old groups and lets go of their tiles.
        if (_matchIds.Count == 0 && !_startedFormations.HasEntities && !_matchedTiles.HasEntities
            && !_neighbourHitRequests.HasEntities && !_hitByColorBlaster.HasEntities)
        {
            Rest();
            return;
        }

        ProcessStartFormation();
        ProcessStartMatch();
        ProcessNeighbourHitRequestsTiles();
        ProcessDestroyedByCBTiles();
    }

    /// <summary>Hits the blockers on top of the four cells around the tile, with the given source.</summary>
    public void OnTileDestroyed(Tile destroyedTile, Tile source)
    {
        // Diagonal cells are not touched: a tile at (3,4) reaches (4,4), (2,4), (3,5) and (3,3).
        var position = destroyedTile.Position;
        HitNeighbour(position.X + 1, position.Y, source);
        HitNeighbour(position.X - 1, position.Y, source);
        HitNeighbour(position.X, position.Y + 1, source);
        HitNeighbour(position.X, position.Y - 1, source);
    }

    private void ProcessStartFormation()
    {
        if (!_startedFormations.HasEntities)
            return;

        foreach (var entity in _formationBuffer.Fill())
        {
            var tile = (Tile)entity;

            // A formation of anything but colours ends the phase for every formation after it as well.
            if (!ValidMatchOrFormationSourcesForNeighbourHit.Contains(tile.Type))
                return;

            var data = tile.GetComponent<StartedFormationComponent>(ComponentType.StartedFormation)!.Data;
            if (data == null || data.Tiles.Length == 0)
                continue;

            // The first tile stands as source for the whole formation, so its colour decides which
            // coloured blockers are hit, whatever the types of the other tiles.
            var first = data.Tiles[0];
            if (Array.IndexOf(TileType.REGULAR_TILE_TYPES, first.Type) < 0)
                continue;

            foreach (var formationTile in data.Tiles)
                OnTileDestroyed(formationTile, first);
        }
    }

    private void ProcessStartMatch()
    {
        // Last update's lists are emptied and returned to the pool before the check for new
        // matches, so this happens even in an update without any.
        foreach (int id in _matchIds)
        {
            var group = _matchGroups[id];
            group.Clear();
            _freeGroups.Push(group);
        }

        _matchGroups.Clear();
        _matchIds.Clear();
        if (!_matchedTiles.HasEntities)
            return;

        // Sorts the flagged tiles by match id. Tiles with ids 7, 3, 7 give the id order 7, 3, with
        // two tiles in group 7 and one in group 3.
        foreach (var entity in _matchBuffer.Fill())
        {
            var tile = (Tile)entity;
            int id = tile.GetComponent<MatchFlagComponent>(ComponentType.MatchFlag)!.ID;
            if (!_matchGroups.TryGetValue(id, out var group))
            {
                group = _freeGroups.Count > 0 ? _freeGroups.Pop() : new List<Tile>();
                _matchGroups.Add(id, group);
                _matchIds.Add(id);
            }

            group.Add(tile);
        }

        foreach (int id in _matchIds)
        {
            var group = _matchGroups[id];
            // A group is created together with its first tile, so index 0 exists. That tile is the
            // source for the whole match.
            var source = group[0];
            foreach (var tile in group)
            {
                // A tile of another type ends the phase, not just its own match: tiles before it
                // have already hit their neighbours, while the rest of this group and all later
                // groups hit nothing.
                if (!ValidMatchOrFormationSourcesForNeighbourHit.Contains(tile.Type))
                    return;

                OnTileDestroyed(tile, source);
            }
        }
    }

    private void ProcessNeighbourHitRequestsTiles()
    {
        if (!_neighbourHitRequests.HasEntities)
            return;

        foreach (var entity in _requestBuffer.Fill())
        {
            var tile = (Tile)entity;
            // The request is taken off before it is acted on, so it counts for one update.
            tile.DestroyComponentOfType(ComponentType.NeighborHitRequest);
            // The tile is its own source here, so each request counts as a separate source, and
            // its own type is what the colour rules compare.
            OnTileDestroyed(tile, tile);
        }
    }

    private void ProcessDestroyedByCBTiles()
    {
        if (!_hitByColorBlaster.HasEntities)
            return;

        var struck = _colorBlasterBuffer.Fill();
        // The first regular tile is preferred as source because coloured blockers compare its
        // type. For a strike on a booster followed by two red blocks, the first red block is the
        // source for all three. If no tile is regular, the first struck tile stays the source. The
        // check above keeps index 0 from being read when nothing was struck.
        var source = (Tile)struck[0];
        foreach (var entity in struck)
        {
            if (((Tile)entity).IsRegular)
            {
                source = (Tile)entity;
                break;
            }
        }

        foreach (var entity in struck)
            OnTileDestroyed((Tile)entity, source);
    }

    private void HitNeighbour(int x, int y, Tile source)
    {
        // A source that is neither regular nor a booster hits nothing, whichever phase it came
        // from.
        if (!source.ContainsComponentOfType(ComponentType.Regular) && !source.ContainsComponentOfType(ComponentType.Booster))
            return;

        var slot = Context!.Field[x, y];
        // Only the tile returned as the top one is considered, so a blocker beneath it takes no
        // hit. A null cell gives a null blocker, which is why the slot can be used without a check
        // further down.
        var blocker = slot?.GetTopTile(true);
        if (blocker == null || !blocker.ContainsComponentOfType(ComponentType.NeighborHit))
            return;

        CompleteTileHit(blocker, source, slot!.Position);
    }

    /// <summary>
    /// Both colour rules must let the source through: the fixed one for balloon kinds and the
    /// configurable one from the component. A red block next to a blue balloon stops at the first;
    /// a blocker under neither rule accepts any source that got this far.
    /// </summary>
    private void CompleteTileHit(Tile blocker, Tile source, Position position)
    {
        int? balloonColour = RequiredSourceOf(blocker.Type);
        if (balloonColour.HasValue && source.Type != balloonColour.Value)
            return;

        var condition =
            blocker.GetComponent<ColorConditionNeighborHitComponent>(ComponentType.ColorConditionNeighborHit);
        if (condition != null && !condition.IsHitValid(blocker, source))
            return;

        // The position is the blocker's cell, not the cell of the source or of the tile that
        // touched it.
        blocker.AddComponent(Context!.CoreEvents.Recycled.HitRequest(source, position, default(A2BData), null));
    }
}
