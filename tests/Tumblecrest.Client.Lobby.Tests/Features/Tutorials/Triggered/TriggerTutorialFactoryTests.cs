/*
 * Checks how the factory turns a tile type, a tutorial name and some board cells into a ready
 * tutorial. The static helpers that choose the kind, the hand's cell and the popup's place are
 * tested directly. The rest goes through CreateTutorialTrigger, which changes the trigger it is
 * given in place: ViewStep builds a fresh template, runs the factory on it and returns the view
 * step to inspect. Cells are written as text, "column,row" separated by spaces, and their order
 * matters, because several rules pick the first cell.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Core.TutorialFramework.Views.Popup;
using Tumblecrest.Client.Lobby.Features.Tutorials.Board;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggered;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Triggered;

/// <summary>The tutorial built for one chance on the board: kinds, cells, views, analytics and the used-up key.</summary>
public sealed class TriggerTutorialFactoryTests
{
    /// <summary>
    /// Both rocket types share kind 0, the combos share kind 4, and type 0, a swipe, is kind 5. An
    /// unknown type such as 99 comes back unchanged, so a caller cannot assume that the result lies
    /// between 0 and 5.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(6, 0)]
    [InlineData(7, 1)]
    [InlineData(8, 2)]
    [InlineData(71, 3)]
    [InlineData(12, 4)]
    [InlineData(13, 4)]
    [InlineData(78, 4)]
    [InlineData(81, 4)]
    [InlineData(0, 5)]
    [InlineData(99, 99)]
    public void A_tile_type_selects_its_kind_and_an_unknown_type_keeps_its_number(int type, int kind) =>
        Assert.Equal(kind, TriggerTutorialFactory.GetTutorialType(type));

    /// <summary>
    /// With more than two cells the centroid is cut to whole numbers before distances are compared.
    /// In the last row the sums are 6 and 6 over four cells, so 1.5 and 1.5 become (1,1); (1,0) and
    /// (0,1) are both one step away, nearer than (0,0) and (5,5). With two cells no centroid is
    /// used, so the order given by the caller decides.
    /// </summary>
    [Theory]
    [InlineData("3,2", "3,2")]
    [InlineData("6,1 2,5", "6,1")]
    [InlineData("2,4 3,4 4,4", "3,4")]
    [InlineData("0,0 1,0 3,0", "1,0")] // the centroid 4/3 is cut to column 1
    [InlineData("0,0 2,0 0,2 2,2", "0,0")] // all four as near to (1,1): the first wins
    [InlineData("5,5 0,0 1,0 0,1", "1,0")] // (1,0) and (0,1) tie nearest to the centroid (1,1): the earlier wins
    public void The_hand_points_at_the_first_of_two_cells_and_at_the_cell_nearest_the_centroid_of_more(string cells, string expected)
    {
        var pointer = TriggerTutorialFactory.GetPointerPosition(Cells(cells));

        Assert.Equal(Cells(expected)[0], pointer);
    }

    /// <summary>
    /// Rows count upwards. Above, the popup is anchored to the first cell of the highest row: 2,3
    /// 3,6 4,6 gives (3,6). As soon as one cell is in row 7 it goes below, anchored to the first
    /// cell of the lowest row: 2,7 3,4 4,4 gives (3,4).
    /// </summary>
    [Theory]
    [InlineData("2,6 3,6", "2,6", true)]
    [InlineData("2,3 3,6 4,6", "3,6", true)]
    [InlineData("2,7 3,7", "2,7", false)]
    [InlineData("2,7 3,4 4,4", "3,4", false)]
    [InlineData("1,0", "1,0", true)]
    public void The_popup_goes_above_cells_up_to_row_six_and_below_cells_that_reach_row_seven(string cells, string expected, bool flag)
    {
        var (anchor, above) = TriggerTutorialFactory.GetPopupPosition(Cells(cells));

        Assert.Equal((Cells(expected)[0], flag), (anchor, above));
    }

    /// <summary>
    /// Columns 4 and 5 are the two sides of the limit: 4 still gets the plain hand, 5 the mirrored
    /// one. Both the view's type and its id must change together.
    /// </summary>
    [Theory]
    [InlineData(4, "BoardPointer", "boardPointer")]
    [InlineData(5, "FlippedBoardPointer", "flippedBoardPointer")]
    public void A_tap_tutorial_shows_the_popup_masks_hand_popup_place_and_layout_and_mirrors_the_hand_right_of_the_middle(int column, string pointerType, string pointerId)
    {
        var cells = new[] { new Position(column, 3) };
        var views = ViewStep(new TriggeredBench().Factory, TileType.BOMB, "bomb", cells).ViewsData!;

        // The order of the views is part of the check, and the lines below pick views by their
        // index in it.
        Assert.Equal(["Popup", "BoardFadeMask", "BoardInput", pointerType, "PopupPosition", "UpdateLayout"], views.Select(view => view.Type));
        Assert.Equal(["popup", BoardViewIds.FadeMask, BoardViewIds.Input, pointerId, BoardViewIds.PopupPosition, BoardViewIds.UpdateLayout],
            views.Select(Id));
        Assert.Equal(cells, Made<PositionCollectionViewData>(views[1]).Positions);
        Assert.True(Made<PositionCollectionViewData>(views[2]).NoHeightOffset);
        var pointer = Made<PositionViewData>(views[3]);
        Assert.Equal((column, 3f, true), (pointer.Position.X, pointer.Position.Y, pointer.NoHeightOffset));
        // The layout view is made with no cells at all, not with the tutorial's cells.
        Assert.Empty(Made<PositionCollectionViewData>(views[5]).Positions);
    }

    /// <summary>
    /// The drag direction is the second cell minus the first: 5,2 to 6,2 gives (1,0). For a
    /// mirrored hand the sideways part changes sign, so that becomes (-1,0), while an upward (0,1)
    /// stays as it is. In the third row the start is in column 4, so the hand is not mirrored and
    /// keeps (1,0).
    /// </summary>
    [Theory]
    [InlineData("5,2 6,2 6,3 6,4", "flippedDragPointer", 1, 0, -1, 0)]
    [InlineData("5,2 4,2 4,3 4,4", "flippedDragPointer", -1, 0, 1, 0)]
    [InlineData("4,2 5,2 5,3 5,4", "dragPointer", 1, 0, 1, 0)]
    [InlineData("5,2 5,3 4,3 6,3", "flippedDragPointer", 0, 1, 0, 1)]
    public void A_swipe_tutorial_drags_the_real_way_and_mirrors_a_sideways_hand_right_of_the_middle(string cells, string pointerId, int dx, int dy, int hx, int hy)
    {
        var positions = Cells(cells);
        var views = ViewStep(new TriggeredBench().Factory, 0, "line", positions).ViewsData!;

        Assert.Equal(["Popup", "BoardFadeMask", "BoardInput", "Drag", "DragPointer", "PopupPosition", "UpdateLayout"], views.Select(view => view.Type));
        Assert.Equal(positions, Made<PositionCollectionViewData>(views[1]).Positions);
        // Only the first cell, the one to be dragged, goes to the input view, while the fade mask
        // gets all the cells of the match.
        Assert.Equal([positions[0]], Made<PositionCollectionViewData>(views[2]).Positions);
        var drag = Made<DragViewData>(views[3]);
        var hand = Made<DragViewData>(views[4]);
        Assert.Equal((BoardViewIds.Drag, new Position(dx, dy)), (drag.Id, drag.Direction));
        Assert.Equal((pointerId, new Position(hx, hy)), (hand.Id, hand.Direction));
        Assert.Equal((positions[0].X, (float)positions[0].Y), (hand.Start.X, hand.Start.Y));
    }

    /// <summary>
    /// Event names are compared whole, including a space at the end where a row has one.
    /// </summary>
    [Theory]
    [InlineData(5, "rocket", true, "blast_booster_triggered_displayed ", "booster_type", "rocket")]
    [InlineData(71, "grenade", false, "blast_booster_triggered_clicked", "booster_type", "grenade")]
    [InlineData(12, "double_rocket", true, "blast_combo_triggered_activate_displayed ", "combo_type", "double_rocket")]
    [InlineData(80, "grenade_rocket", false, "blast_combo_triggered_activate_clicked", "combo_type", "grenade_rocket")]
    [InlineData(0, "line", true, "blast_swipe_triggered_displayed", "swipe_type", "rocket")]
    [InlineData(0, "square", false, "blast_swipe_triggered_clicked", "swipe_type", "rocket")]
    public void The_view_steps_analytics_name_the_event_and_report_the_kind_after_the_first_two_game_parameters(
        int type, string tutorialType, bool isStart, string name, string parameter, string value)
    {
        // Two cells, because the swipe rows need a second one to get a direction from.
        var step = ViewStep(new TriggeredBench().Factory, type, tutorialType, [new Position(1, 1), new Position(2, 1)]);
        var token = (JObject)(isStart ? step.StartAnalytics : step.EndAnalytics)!;

        Assert.Equal(name, (string?)token["name"]);
        Assert.Equal(["level_index", "test_id", parameter, "group"], token["gameParams"]!.Values<string>());
        Assert.Equal(value, (string?)token[parameter]);
    }

    /// <summary>
    /// The key follows from the tile type alone; the tutorial name passed below is a dummy.
    /// </summary>
    [Theory]
    [InlineData(6, "triggered_tutorial_rocket")]
    [InlineData(7, "triggered_tutorial_bomb")]
    [InlineData(72, "triggered_tutorial_combo")]
    [InlineData(0, "triggered_tutorial_swipe")]
    public void The_template_keeps_its_other_steps_and_its_marking_step_gets_the_kinds_key(int type, string key)
    {
        var bench = new TriggeredBench();
        var trigger = bench.Template();
        // The types are copied out first, because the factory changes this same trigger's data and
        // nothing would be left to compare with.
        string?[] before = [.. trigger.Data.Steps!.Select(step => step.Type)];

        bench.Factory.CreateTutorialTrigger(type, "any", trigger, [new Position(2, 2), new Position(3, 2)]);

        var steps = trigger.Data.Steps!;
        Assert.Equal(before.Length, steps.Length);
        // The view step is the one that gets replaced, so it is left out on both sides and checked
        // by itself on the next line.
        Assert.Equal(before.Where((_, i) => i != TriggerTutorialFactory.TUTORIAL_VIEW_STEP_INDEX), steps.Where((_, i) => i != TriggerTutorialFactory.TUTORIAL_VIEW_STEP_INDEX).Select(step => step.Type));
        Assert.Equal("Default", steps[TriggerTutorialFactory.TUTORIAL_VIEW_STEP_INDEX].Type);
        Assert.Equal(key, (string?)steps[TriggerTutorialFactory.TUTORIAL_SET_DATA_STEP_INDEX].Params!["TutorialKey"]);
    }

    // The popup entry is one object for every tutorial: each one writes its own kind's text into it.
    [Fact]
    public void Each_tutorial_writes_its_kinds_text_into_the_one_popup_entry_and_hides_the_continue_button()
    {
        var bench = new TriggeredBench();
        var bomb = bench.Factory.GetTutorialPopup(TileType.BOMB);
        // The text has to be taken before the second call; afterwards the shared entry holds the
        // swipe's text.
        string? bombText = Text(bomb);
        var swipe = bench.Factory.GetTutorialPopup(0);

        Assert.Same(bomb, swipe);
        // Index 1 is the bomb's kind and 5 the swipe's, the numbers GetTutorialType gives for
        // them.
        Assert.Equal(bench.Data.TutorialsText[1], bombText);
        Assert.Equal(bench.Data.TutorialsText[5], Text(swipe));
        var popup = swipe.Params!.ToObject<PopupData>()!;
        Assert.False(popup.Objects["Popup/ContinueButton"][SerializeMarker.GAME_OBJECT_NAME]["activeSelf"]!.Value<bool>());
    }

    /// <summary>
    /// The factory writes to steps at fixed indices, and one step is too few for them. The cell
    /// given is enough for a rocket, so the refusal comes from the template.
    /// </summary>
    [Fact]
    public void A_template_with_too_few_steps_is_refused()
    {
        var bench = new TriggeredBench();
        var trigger = new TriggeredBench.PlainTrigger(new TutorialData { Steps = [new TutorialStepData { Type = "Default" }] });

        Assert.Throws<InvalidOperationException>(() => bench.Factory.CreateTutorialTrigger(5, "rocket", trigger, [new Position(1, 1)]));
    }

    // The board's views are made in code and handed over as made; the shared popup is read from the packaged data.
    private static T Made<T>(TutorialViewData view) where T : IViewData => Assert.IsType<T>(view.Made);

    /// <summary>
    /// A view made in code carries its id on the object; the popup has no such object, and its id
    /// is read from its params.
    /// </summary>
    private static string? Id(TutorialViewData view) => view.Made is { } made ? made.Id : (string?)view.Params!["Id"];

    /// <summary>
    /// The template comes from a bench of its own, so the factory's bench is not touched by the
    /// trigger that is filled in here.
    /// </summary>
    private static TutorialStepData ViewStep(TriggerTutorialFactory factory, int type, string tutorialType, Position[] cells)
    {
        var trigger = new TriggeredBench().Template();
        factory.CreateTutorialTrigger(type, tutorialType, trigger, cells);
        return trigger.Data.Steps![TriggerTutorialFactory.TUTORIAL_VIEW_STEP_INDEX];
    }

    private static string? Text(TutorialViewData popup) =>
        (string?)popup.Params!["Objects"]![TriggerTutorialFactory.PopupTextPath]![SerializeMarker.RICH_TEXT_TYPE]!["text"];

    /// <summary>
    /// "3,2 6,1" becomes (3,2) and (6,1), in that order. Cells must be parted by exactly one space,
    /// since a second one makes an empty cell that fails to parse.
    /// </summary>
    internal static Position[] Cells(string cells) =>
    [
        .. cells.Split(' ').Select(static cell => cell.Split(',')).Select(static xy => new Position(int.Parse(xy[0], System.Globalization.CultureInfo.InvariantCulture),
            int.Parse(xy[1], System.Globalization.CultureInfo.InvariantCulture))),
    ];
}
