/*
 * Plays real moves on a running game's board and checks what the two highlight steps put on a
 * recording overlay. A test starts a server and a game, wraps the game in a LevelStepBench, runs a
 * step built from JSON parameters, then plays moves or calls the recorded click callback. Expected
 * cells come from the bench's list of spawned tiles, since a move's refill is not fixed by the
 * test. The back button fake is handed to the steps and shows whether they blocked it and gave it
 * back.
 */
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Lobby.Features.Tutorials.Board;
using Tumblecrest.Client.Lobby.Features.Tutorials.Steps.LevelScene;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Engine.Model;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Steps.LevelScene;

/// <summary>The steps that wait for a spawned tile on the running board and highlight it for a tap or a swipe.</summary>
public sealed class HighlightStepsTests
{
    /// <summary>
    /// Handed to the steps under test: CanPressBack is false while a step holds the button and true
    /// once the step has completed or been terminated.
    /// </summary>
    private readonly StepBench.BackButton _back = new();

    /// <summary>
    /// The fade mask is present in all four cases; click adds the input view and point adds the
    /// pointer view. For example, click true with point false expects "boardFadeMask,boardInput".
    /// </summary>
    [Theory]
    [InlineData(false, false, "boardFadeMask")]
    [InlineData(true, false, "boardFadeMask,boardInput")]
    [InlineData(false, true, "boardFadeMask,boardPointer")]
    [InlineData(true, true, "boardFadeMask,boardInput,boardPointer")]
    public async Task A_move_that_spawns_listed_tiles_highlights_the_last_of_them_at_its_settle_and_a_tap_on_it_completes(bool click, bool point, string built)
    {
        // The using declarations dispose in reverse order: the game first, then the server, then
        // the folder the server keeps its data in.
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = RunningGameBench.TermsAccepted(server);
        var bench = new LevelStepBench(game);
        string types = string.Join(",", bench.TypesOnTheBoard());

        var step = bench.Run(new HighlightSpawnedTileStep(
            Data("HighlightSpawnedTile", "{\"types\": [" + types + "], \"click\": " + Json(click) + ", \"point\": " + Json(point) + "}"), bench.Context, _back));
        // Running the step takes the back button at once but shows nothing, because no tile has
        // spawned yet.
        Assert.Equal((false, 0), (_back.CanPressBack, bench.Overlay.Shows.Count));
        bench.PlayMove();

        // Every spawned tile is of a listed type: the one spawned last is the one to tap, wherever it fell to.
        Assert.True(bench.Spawned.Count > 1, "the move refilled more than one cell");
        var target = bench.Spawned[^1].Position;
        // This fixes which views exist. The Assert.All checks below pass on an empty sequence, so
        // on their own they would not notice a missing pointer.
        Assert.Equal([built, "Fade"], bench.Overlay.ShownIds);
        var (views, context) = bench.Overlay.Shows[0];
        Assert.All(views.OfType<PositionCollectionViewData>(), mask => Assert.Equal((target, true), (Assert.Single(mask.Positions), mask.NoHeightOffset)));
        Assert.All(views.OfType<PositionViewData>(), pointer => Assert.Equal((new WorldPosition(target), true), (pointer.Position, pointer.NoHeightOffset)));
        Assert.Equal(0, bench.Completed);

        // Stands in for the player's tap by calling the callback the step gave the overlay.
        bench.Do(() => context.ClickCallback!("board"));

        Assert.Equal((1, 0, true), (bench.Completed, bench.Terminated, _back.CanPressBack));
        // A further move after completion must build nothing new, which shows that the step
        // stopped listening for settles.
        bench.PlayMove();
        Assert.Single(bench.Overlay.Built);
    }

    [Fact]
    public async Task A_move_that_spawns_none_of_the_listed_tiles_completes_the_step_at_its_settle_without_a_view()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = RunningGameBench.TermsAccepted(server);
        var bench = new LevelStepBench(game);

        // The listed type has to be one the move does not spawn. The step then has nothing to
        // highlight and completes at the settle without a tap, giving the back button back.
        bench.Run(new HighlightSpawnedTileStep(Data("HighlightSpawnedTile", "{\"types\": [987654]}"), bench.Context, _back));
        bench.PlayMove();

        Assert.Equal((1, true), (bench.Completed, _back.CanPressBack));
        Assert.Empty(bench.Overlay.Shows);
    }

    [Fact]
    public async Task Each_settle_before_the_tap_highlights_the_tile_spawned_last_again()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = RunningGameBench.TermsAccepted(server);
        var bench = new LevelStepBench(game);
        string types = string.Join(",", bench.TypesOnTheBoard());
        bench.Run(new HighlightSpawnedTileStep(Data("HighlightSpawnedTile", "{\"types\": [" + types + "], \"click\": true}"), bench.Context, _back));

        bench.PlayMove();
        bench.PlayMove();
        // Read after the second move, so it is the newest spawn. Had the step kept its first
        // target, the input view's position would normally differ from this one.
        var second = bench.Spawned[^1].Position;

        // One build per settle: the second highlight is built anew, and the step remains open
        // because nobody tapped.
        Assert.Equal(2, bench.Overlay.Built.Count);
        Assert.Equal([second], bench.Overlay.Last<PositionCollectionViewData>(BoardViewIds.Input).Positions);
        Assert.Equal(0, bench.Completed);
    }

    // A tutorial that ends while it highlights must not leave the player without the back button.
    [Theory]
    [InlineData("HighlightSpawnedTile", "{\"types\": [1]}")]
    [InlineData("HighlightSpawnedTileDrag", "{\"types\": [1], \"highlightOffsets\": [], \"optionalStartDirectTile\": {\"X\": 2, \"Y\": 2}}")]
    public async Task A_highlight_step_ended_by_its_tutorial_gives_the_back_button_back_and_hears_the_board_no_more(string name, string parameters)
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = RunningGameBench.TermsAccepted(server);
        var bench = new LevelStepBench(game);
        TutorialStep step = name == "HighlightSpawnedTile"
            ? new HighlightSpawnedTileStep(Data(name, parameters), bench.Context, _back)
            : new HighlightSpawnedTileDragStep(Data(name, parameters), bench.Context, _back);
        // The step runs inside a real ActiveTutorial here, so that Terminate reaches it the way it
        // does when a tutorial ends. The second callback given to Activate counts that ending.
        var tutorial = new ActiveTutorial([step], [], bench.Overlay, null);
        int ended = 0;
        bench.Do(() => tutorial.Activate(() => { }, () => ended++));
        Assert.False(_back.CanPressBack);
        // Taken after activation instead of assumed to be zero, because the drag case has a
        // configured start cell and shows its views immediately.
        int shows = bench.Overlay.Shows.Count;

        bench.Do(tutorial.Terminate);
        // With the tutorial over, this settle must not add to the recorded shows.
        bench.PlayMove();

        Assert.Equal((1, true), (ended, _back.CanPressBack));
        Assert.Equal(shows, bench.Overlay.Shows.Count);
    }

    [Fact]
    public async Task A_swipe_from_a_configured_cell_shows_at_once_and_later_settles_start_from_the_tile_spawned_last()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = RunningGameBench.TermsAccepted(server);
        var bench = new LevelStepBench(game);
        string types = string.Join(",", bench.TypesOnTheBoard());

        bench.Run(new HighlightSpawnedTileDragStep(Data("HighlightSpawnedTileDrag",
            "{\"types\": [" + types + "], \"highlightOffsets\": [{\"X\": 0, \"Y\": 1}], \"dragDirection\": {\"X\": 1, \"Y\": 0}, \"optionalStartDirectTile\": {\"X\": 2, \"Y\": 3}}"),
            bench.Context, _back));
        Assert.Equal(["boardFadeMask,dragView,dragPointer", "Fade"], bench.Overlay.ShownIds);
        // The start (2,3) comes first, then the offset (0,1) gives (2,4), and the direction (1,0)
        // gives the end (3,3). The order is part of the check.
        Assert.Equal([new(2, 3), new(2, 4), new(3, 3)], bench.Overlay.Last<PositionCollectionViewData>(BoardViewIds.FadeMask).Positions);
        var drag = bench.Overlay.Last<DragViewData>(BoardViewIds.Drag);
        Assert.Equal((new WorldPosition(2, 3), new Position(1, 0), true), (drag.Start, drag.Direction, drag.NoHeightOffset));

        bench.PlayMove();

        // From the first settle on, the spawned tile replaces the configured (2,3) as the start,
        // for the drag views as well as the mask.
        var spawned = bench.Spawned[^1].Position;
        Assert.Equal(2, bench.Overlay.Built.Count);
        Assert.Equal(new WorldPosition(spawned), bench.Overlay.Last<DragViewData>(BoardViewIds.DragPointer).Start);
        Assert.Equal(spawned, bench.Overlay.Last<PositionCollectionViewData>(BoardViewIds.FadeMask).Positions[0]);

        // The drag view reports the swipe through the click callback.
        bench.Do(() => bench.Overlay.Shows[^1].Context.ClickCallback!("drag"));
        Assert.Equal((1, true), (bench.Completed, _back.CanPressBack));
    }

    /// <summary>
    /// The start is always (4,4). In the first case the offset (1,0) gives (5,4), the offset (0,1)
    /// gives (4,5), and the end is (5,4) again, so it is not repeated. In the last case no
    /// direction is configured and the only conditional key is (0,0), so the direction stays (0,0),
    /// the end equals the start and the mask holds one cell.
    /// </summary>
    [Theory]
    // An offset equal to the swipe's direction opens its cell once.
    [InlineData("\"highlightOffsets\": [{\"X\": 1, \"Y\": 0}, {\"X\": 0, \"Y\": 1}], \"dragDirection\": {\"X\": 1, \"Y\": 0}", "4,4 5,4 4,5", "1,0")]
    // Static cells are listed as configured, twice when already open.
    [InlineData("\"highlightOffsets\": [], \"dragDirection\": {\"X\": 0, \"Y\": -1}, \"optionalStaticHighlight\": [{\"X\": 4, \"Y\": 4}, {\"X\": 0, \"Y\": 0}]", "4,4 4,3 4,4 0,0", "0,-1")]
    // The direction for the start cell overrides the configured one, for the mask and both drag views.
    [InlineData("\"highlightOffsets\": [], \"dragDirection\": {\"X\": 1, \"Y\": 0}, \"conditionalDragDirections\": [{\"key\": {\"X\": 0, \"Y\": 0}, \"value\": {\"X\": 0, \"Y\": 1}}, {\"key\": {\"X\": 4, \"Y\": 4}, \"value\": {\"X\": -1, \"Y\": 0}}]", "4,4 3,4", "-1,0")]
    [InlineData("\"highlightOffsets\": [], \"conditionalDragDirections\": [{\"key\": {\"X\": 0, \"Y\": 0}, \"value\": {\"X\": 0, \"Y\": 1}}]", "4,4", "0,0")]
    public async Task The_swipe_mask_opens_its_start_its_offsets_and_its_end_once_each_then_the_static_cells(string parameters, string cells, string direction)
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = RunningGameBench.TermsAccepted(server);
        var bench = new LevelStepBench(game);

        // No move is needed: a configured start cell makes the step show its views as soon as it
        // runs.
        bench.Run(new HighlightSpawnedTileDragStep(Data("HighlightSpawnedTileDrag", "{\"types\": [1], \"optionalStartDirectTile\": {\"X\": 4, \"Y\": 4}, " + parameters + "}"),
            bench.Context, _back));

        // Checked first, so a step that threw is reported by its own failure and not by a missing
        // view further down.
        Assert.Null(bench.Failure);
        Assert.Equal(cells, Cells(bench.Overlay.Last<PositionCollectionViewData>(BoardViewIds.FadeMask).Positions));
        Assert.Equal(direction, Cells([bench.Overlay.Last<DragViewData>(BoardViewIds.Drag).Direction]));
        Assert.Equal(direction, Cells([bench.Overlay.Last<DragViewData>(BoardViewIds.DragPointer).Direction]));
    }

    [Fact]
    public async Task A_swipe_step_with_no_start_cell_completes_at_a_settle_without_a_listed_tile_and_the_overlay_that_cannot_show_ends_it()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = RunningGameBench.TermsAccepted(server);
        var bench = new LevelStepBench(game);
        // Without optionalStartDirectTile there is nothing to show at once, so the step waits for
        // a settle.
        bench.Run(new HighlightSpawnedTileDragStep(Data("HighlightSpawnedTileDrag", "{\"types\": [987654], \"highlightOffsets\": []}"), bench.Context, _back));
        Assert.Empty(bench.Overlay.Shows);

        bench.PlayMove();
        Assert.Equal((1, 0), (bench.Completed, bench.Terminated));

        // Must be set before the next step runs, since its start cell makes it show immediately.
        // The bench's counters carry over: completed stays 1 from the first step, and terminated
        // rises to 1 from the second.
        bench.Overlay.CanShow = false;
        bench.Run(new HighlightSpawnedTileDragStep(Data("HighlightSpawnedTileDrag", "{\"types\": [1], \"highlightOffsets\": [], \"optionalStartDirectTile\": {\"X\": 0, \"Y\": 0}}"), bench.Context, _back));
        Assert.Equal((1, 1), (bench.Completed, bench.Terminated));
    }

    /// <summary>
    /// Concatenating a bool in C# writes "True", while JSON's literals are lower case.
    /// </summary>
    private static string Json(bool value) => value ? "true" : "false";

    /// <summary>
    /// Writes cells as "x,y" separated by spaces, so (4,4) and (5,4) become "4,4 5,4". Directions
    /// go through it too, as a list of one.
    /// </summary>
    private static string Cells(IEnumerable<Position> cells) => string.Join(" ", cells.Select(cell => cell.X + "," + cell.Y));

    /// <summary>
    /// Asks the bench for step data that includes views, which the highlight steps need to have
    /// something to show.
    /// </summary>
    internal static TutorialStepData Data(string type, string parameters) => StepBench.Data(type, parameters, withViews: true);
}
