/*
 * Checks which effects a tile's view plays when it is created or when its booster changes state,
 * and whether its top decoration shows. UseProbe swaps the view registered for ProbeType for a
 * ReactionProbeTemplate, whose effects write their names to a list, and must run before the tile's
 * view is created. The tests then create views on the main thread and compare the list, filtered
 * to the effects in question.
 */
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Tests.Board.Movement;

public sealed class ReactionRowsTests
{
    private const int ProbeType = TileType.BOMB;

    /// <summary>
    /// The layer above outranks the way the tile was created: with it, both the pre-level and the
    /// ordinary case play "idle".
    /// </summary>
    [Theory]
    [InlineData(true, false, "pre-level")]
    [InlineData(false, false, "ordinary")]
    [InlineData(true, true, "idle")]
    [InlineData(false, true, "idle")]
    public void A_tile_appears_once_with_the_appearance_its_creation_and_its_cell_call_for(bool preLevel, bool underAnotherLayer, string played)
    {
        using var board = MovementBoard.Start("reference_9x9", 7);
        var log = new List<string>();
        UseProbe(board, log);
        var cell = new Position(4, 4);
        // The covering tile goes on the first layer above the default one and must be there before
        // CreateView runs, since the appearance is chosen during that call.
        if (underAnotherLayer)
        {
            board.Field[cell]!.SetTile(new Tile(new FieldObjIds(), TileType.RED_BLOCK, [new PositionComponent(cell)], EngineSettings.LAYERS_ABOVE_DEFAULT[0]) { Position = cell });
        }

        var tile = Booster(cell, preLevel ? new HapticAppearComponent() : null);

        board.Scene.Test.OnMainThread(() => board.Creator.CreateView(tile));

        // The probe's booster effects write to the same list, so only the three appearance names
        // are kept. Comparing the whole sequence also catches an appearance that plays twice.
        Assert.Equal([played], log.Where(name => name is "pre-level" or "ordinary" or "idle"));
    }

    [Fact]
    public void A_booster_shows_how_it_was_made_and_asks_the_booster_when_the_state_changes()
    {
        using var board = MovementBoard.Start("reference_9x9", 7);
        var log = new List<string>();
        UseProbe(board, log);
        var combo = Booster(new Position(2, 2));
        var comboBooster = combo.GetComponent<BoosterComponent>(ComponentType.Booster)!;
        comboBooster.WasActivatedAfterGenericCombo = true;
        var swapped = Booster(new Position(3, 2));
        var swappedBooster = swapped.GetComponent<BoosterComponent>(ComponentType.Booster)!;
        board.Scene.Test.OnMainThread(() =>
        {
            board.Creator.CreateView(combo);
            board.Creator.CreateView(swapped);
        });
        // Only the first booster had a flag set before its view was created; the other one, with
        // no flag set, adds nothing.
        Assert.Equal(["after combo"], Booster(log));

        swappedBooster.ActivatedBySwap = true;
        swappedBooster.AutoActivated = true;
        // A booster activated by a swap stays silent even when it is then marked as
        // auto-activated.
        Assert.Equal(["after combo"], Booster(log));

        comboBooster.AutoActivated = true;
        comboBooster.Activate();
        Assert.Equal(["after combo", "by colour blaster", "normal"], Booster(log));
    }

    [Fact]
    public void The_top_decoration_shows_on_the_top_row_and_a_reused_view_hides_it_lower_down()
    {
        using var board = MovementBoard.Start("reference_9x9", 7);
        UseProbe(board, []);
        // Rows count upwards, so the last y from 0 to 29 with a slot in column 4 is the top row.
        int top = Enumerable.Range(0, 30).Last(y => board.Field[new Position(4, y)] is not null);
        var high = Booster(new Position(4, top));
        SceneObject element = null!;
        board.Scene.Test.OnMainThread(() =>
        {
            board.Creator.CreateView(high);
            element = board.ViewOf(high)!.GetView<ExtraTopElementView>(ComponentType.ExtraTopElement)!.TopElement!;
        });
        Assert.True(element.ActiveSelf);

        var low = Booster(new Position(4, top - 1));
        board.Scene.Test.OnMainThread(() =>
        {
            // The first view has to be handed back and its return released before the second tile
            // is created, or that tile would get a different view and the Assert.Same below would
            // fail.
            board.Creator.OnDestroyed(high);
            board.Board.ReleaseReturns();
        });
        board.Frames(2);
        board.Scene.Test.OnMainThread(() => board.Creator.CreateView(low));

        Assert.Same(element, board.ViewOf(low)!.GetView<ExtraTopElementView>(ComponentType.ExtraTopElement)!.TopElement);
        Assert.False(element.ActiveSelf);
    }

    private static IEnumerable<string> Booster(List<string> log) => log.Where(name => name is "normal" or "by colour blaster" or "after combo");

    /// <summary>
    /// A null extra is passed on as an entry of the component list, so callers can leave it out.
    /// </summary>
    private static Tile Booster(Position cell, IComponent? extra = null) =>
        new(new FieldObjIds(), ProbeType, [new PositionComponent(cell), new DestroyComponent(), new BoosterComponent(false, false), extra], EngineSettings.DEFAULT_LAYER)
        {
            Position = cell,
        };

    private static void UseProbe(MovementBoard board, List<string> log) => board.Scene.Test.OnMainThread(() =>
    {
        var views = board.Scene.ContextView.TileViewSettings.TileViews;
        // The existing entry is removed first so that the probe takes over its key.
        views.Remove(ProbeType);
        views.Add(ProbeType, board.Scene.Test.Runtime.Instantiate(new ReactionProbeTemplate(log), new SceneObject(board.Scene.Test.Runtime, "Probe templates")));
    });
}
