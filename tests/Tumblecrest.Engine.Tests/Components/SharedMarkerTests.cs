/*
 * Checks that one marker object can sit on several tiles at once and be removed from one without
 * touching the rest. Each case puts the static Mark of one marker type on three tiles, finalises,
 * destroys it on the middle tile by its type and finalises again. The outcome is read by
 * reference, so a copy in place of the shared object would fail too.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Boosters.ColorBlaster;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Swap;

namespace Tumblecrest.Engine.Tests.Components;

// The systems hand every tile the same marker object; a tile taking its marker off must leave the others'.
public class SharedMarkerTests
{
    public static TheoryData<string> Markers => new()
    {
        nameof(SwapStartedComponent),
        nameof(SwapFinalizeRequestComponent),
        nameof(SimpleMatchSwapEffectShowComponent),
        nameof(CbRayReachTargetComponent),
        nameof(ActiveBoosterComponent),
        nameof(GravityIgnoreComponent),
        nameof(LockedByFormationComponent),
    };

    [Theory]
    [MemberData(nameof(Markers))]
    public void One_marker_on_many_tiles_comes_off_each_tile_alone(string name)
    {
        // The last arm catches any unlisted name, so a marker added to Markers needs its own arm
        // here, or LockedByFormationComponent is tested in its place.
        MarkerComponent mark = name switch
        {
            nameof(SwapStartedComponent) => SwapStartedComponent.Mark,
            nameof(SwapFinalizeRequestComponent) => SwapFinalizeRequestComponent.Mark,
            nameof(SimpleMatchSwapEffectShowComponent) => SimpleMatchSwapEffectShowComponent.Mark,
            nameof(CbRayReachTargetComponent) => CbRayReachTargetComponent.Mark,
            nameof(ActiveBoosterComponent) => ActiveBoosterComponent.Mark,
            nameof(GravityIgnoreComponent) => GravityIgnoreComponent.Mark,
            _ => LockedByFormationComponent.Mark,
        };
        var builder = new BoardBuilder().Map('r', TileType.RED_BLOCK);
        var field = builder.Build("rrr");
        var tiles = Enumerable.Range(0, 3).Select(x => field.GetTopTileOrNull(new Position(x, 0))!).ToArray();
        foreach (var tile in tiles)
            tile.AddComponent(mark);
        // Finalised before the removal, so that the destruction meets markers already in place.
        builder.Context.Finalise(false);

        tiles[1].DestroyComponentOfType(mark.Type);
        builder.Context.Finalise(false);

        Assert.Equal(new[] { true, false, true }, tiles.Select(tile => ReferenceEquals(tile[mark.Type], mark)));
        Assert.IsType(mark.GetType(), mark.Clone());
        // Clone gives a separate object of the same type, so sharing comes from using Mark and not
        // from cloning.
        Assert.NotSame(mark, mark.Clone());
    }
}
