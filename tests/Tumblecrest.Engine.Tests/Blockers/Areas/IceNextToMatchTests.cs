/*
 * Puts a two-cell ice sheet directly above a matched row and checks that the match reaches the ice
 * as one hit per touched cell. Match flags on the reds feed the hit and neighbour systems, whose
 * results reach the area system over the following steps.
 */
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Blockers.NeighborHit;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Blockers.Areas;

public class IceNextToMatchTests
{
    // Ice takes one hit per cell from a source: a match under both its cells wears both, one hit each.
    [Fact]
    public void A_match_under_an_ice_sheet_wears_each_cell_it_touches_once()
    {
        var board = new BoardBuilder();
        var engine = EngineFixture.Of(board, "..#", "rrr");
        var ice = board.TilesGenerator.GetTile(TileType.ICE);
        ice.Position = new Position(0, 1);
        var cells = new List<Position> { Position.Zero, new(1, 0) };
        ice.ApplyConfiguration(new AreaConfiguration(
            AreaComponent.LineDirection.Horizontal, cells.Select(c => new AreaComponent.ElementData { Position = c }).ToList(), "two"));
        // One tile fills both cells, so the two neighbour hits reach the same object and must be
        // told apart by position.
        engine.Field[0, 1]!.SetTile(ice);
        engine.Field[1, 1]!.SetTile(ice);
        ISystem[] systems = { new HitSystem(board.Context), new NeighborHitBlockerSystem(board.Context), new AreaBlockerSystem(board.Context) };
        engine.Start(systems);
        for (int x = 0; x < 3; x++)
            engine.At(x, 0).AddComponent(new MatchFlagComponent(4));
        engine.EndStep();

        engine.Step(systems);
        // The flags last for one step; left on, they would present the same match again in the
        // steps below.
        foreach (var red in engine.Field.AllRegularTiles())
            red.DestroyComponentOfType(ComponentType.MatchFlag);
        engine.EndStep();
        engine.Step(systems);
        engine.Step(systems);

        // Both elements drop from five to four. Counting one hit per source for the whole tile
        // would leave one at five, and counting repeats would take them below four.
        Assert.Equal(new[] { 4, 4 }, ice.GetComponent<AreaComponent>(ComponentType.Area)!.Elements.Select(e => e.HitsRequired));
    }
}
