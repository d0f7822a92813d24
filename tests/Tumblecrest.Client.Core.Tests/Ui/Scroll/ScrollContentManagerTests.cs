/*
 * Checks ScrollContentManager, which shows a long list through a small set of rows that it moves
 * and reuses, together with its data source, input handler and tiled-background variant.
 * CreateList builds a viewport, a content root and a row template, then initialises the list and
 * creates its rows; the tests then call UpdatePosition, OnEndDrag or ResetToIndex and read the
 * rows' indexes and positions. Each data value equals its index, so a row with wrong data is easy
 * to spot. Row records what it was told, and RowTemplate fixes the row height from which the
 * expected positions follow.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Tests.Ui.Screen;
using Tumblecrest.Client.Core.Ui.Faders;
using Tumblecrest.Client.Core.Ui.Scroll;
using Tumblecrest.Platform.Materials;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Core.Tests.Ui.Scroll;

public sealed class ScrollContentManagerTests
{
    /// <summary>
    /// Three whole rows of 300 fit in 1000, which gives the three additional items and, three times
    /// over, the nine rows.
    /// </summary>
    private const float Viewport = 1000f;
    private const float RowHeight = 300f;

    // Window, whether it counts as a tall screen, and the validation rows that follow from it.
    [Theory]
    [InlineData(1080, 2340, 3, 5)]
    [InlineData(1080, 1920, 2, 6)]
    public void A_thousand_high_viewport_keeps_nine_rows_of_three_hundred_around_the_start_index(
        int width, int height, int bottomValidation, int topValidation)
    {
        using var game = ScreenWindows.At(width, height);
        var list = CreateList(game, dataCount: 30, startIndex: 10);

        // The lower bound, -1200, is one row below the lowest row at -900. The upper bound, 1900,
        // is the viewport's 1000 plus three rows.
        Assert.Equal(3, list.AdditionalItemsCount);
        Assert.Equal(9, list.Items.Count);
        Assert.Equal(bottomValidation, list.BottomIndexForValidation);
        Assert.Equal(topValidation, list.TopIndexForValidation);
        Assert.Equal(-1200f, list.BottomBoundPosition);
        Assert.Equal(1900f, list.TopBoundPosition);
        Assert.Equal(300f, list.MaxDistanceForScrollAfter, 1e-3f);

        // Lowest first: three rows below the origin, then six stacked upwards from it.
        Assert.Equal([7, 8, 9, 10, 11, 12, 13, 14, 15], list.Items.Select(item => item.Index));
        Assert.Equal([-900f, -600f, -300f, 0f, 300f, 600f, 900f, 1200f, 1500f], list.Items.Select(item => item.GetPosition().Y));
    }

    // A step is cut to a fifth of the viewport, keeping its direction.
    [Theory]
    [InlineData(500f, 200f)]
    [InlineData(-500f, -200f)]
    [InlineData(50f, 50f)]
    [InlineData(-199f, -199f)]
    public void One_input_step_moves_the_rows_by_at_most_a_fifth_of_the_viewport(float step, float moved)
    {
        using var game = ScreenWindows.At(1080, 1920);
        var list = CreateList(game, dataCount: 30, startIndex: 10);
        var row = list.GetItemByIndex(10)!;

        // The sideways 40 has no effect: the row's x stays 0.
        Assert.True(list.UpdatePosition(new Vector2(40f, step)));

        Assert.Equal(new Vector2(0f, moved), row.GetPosition());
    }

    /// <summary>
    /// Moving down sends rows off the bottom and brings them back on top with higher indexes;
    /// moving up does the reverse. Steps of 170 stay under the limit of 200, so none is cut.
    /// </summary>
    [Fact]
    public void Rows_recycled_in_both_directions_stay_a_gapless_run_of_consecutive_indexes()
    {
        using var game = ScreenWindows.At(1080, 1920);
        var list = CreateList(game, dataCount: 100, startIndex: 50);

        // Far enough each way that every row is recycled several times.
        for (int i = 0; i < 40; i++)
        {
            list.UpdatePosition(new Vector2(0f, -170f));
            AssertContiguous(list);
        }

        // Forty steps cover 6800 units, about 22 rows, so the lowest index climbs from 47 to well
        // above 50.
        Assert.True(list.Items[0].Index > 50);
        for (int i = 0; i < 80; i++)
        {
            list.UpdatePosition(new Vector2(0f, 170f));
            AssertContiguous(list);
        }

        // Eighty steps back undo the first 6800 units and go as far again the other way.
        Assert.True(list.Items[0].Index < 40);
        Assert.Equal(9, list.Items.Count);
    }

    [Fact]
    public void The_row_one_past_the_data_is_told_it_is_last_and_gets_no_data()
    {
        using var game = ScreenWindows.At(1080, 1920);
        var list = CreateList(game, dataCount: 12, startIndex: 10);

        // With 12 entries the data ends at index 11, while the rows cover 7 to 15. Index 12 is the
        // closing row, and 13 is beyond it: no data and not last either.
        var byIndex = list.Items.Cast<Row>().ToDictionary(row => row.Index);
        Assert.Equal((11, false), ((int?)byIndex[11].Data, byIndex[11].IsLastRow));
        Assert.Equal((null, true), ((int?)byIndex[12].Data, byIndex[12].IsLastRow));
        Assert.Equal((null, false), ((int?)byIndex[13].Data, byIndex[13].IsLastRow));
        Assert.Equal((7, false), ((int?)byIndex[7].Data, byIndex[7].IsLastRow));
    }

    // Index, the data it returns (-1 for none), whether it is the closing row, and whether it lies beyond it.
    [Theory]
    [InlineData(-1, -1, false, false)]
    [InlineData(0, 0, false, false)]
    [InlineData(4, 4, false, false)]
    [InlineData(5, -1, true, false)]
    [InlineData(6, -1, false, true)]
    public void The_data_source_answers_only_for_indexes_inside_its_list(int index, int data, bool isLast, bool outOfRange)
    {
        var source = new ScrollDataManager(Enumerable.Range(0, 5).Cast<object?>().ToList());

        Assert.Equal(data < 0 ? null : data, (int?)source.GetData(index));
        Assert.Equal(isLast, source.IsLast(index, out bool isOutOfRange));
        Assert.Equal(outOfRange, isOutOfRange);
    }

    // Which rows have content, the step, and whether the list moves.
    [Theory]
    [InlineData(true, 100f, true)]
    [InlineData(true, -100f, true)]
    [InlineData(false, 100f, false)]
    [InlineData(false, -100f, false)]
    [InlineData(true, 0f, false)]
    public void Rows_without_content_stop_the_list_at_its_ends(bool hasContent, float step, bool moves)
    {
        using var game = ScreenWindows.At(1080, 1920);
        var list = CreateList(game, dataCount: 30, startIndex: 10);
        // The flag is set on all rows at once, so whichever end the list checks gives the same
        // answer.
        foreach (var row in list.Items.Cast<Row>())
        {
            row.HasContent = hasContent;
        }

        // ToArray takes the positions now; a lazy query would be read after the move and would
        // compare the new positions with themselves.
        float[] before = list.Items.Select(item => item.GetPosition().Y).ToArray();

        Assert.Equal(moves, list.UpdatePosition(new Vector2(0f, step)));
        Assert.Equal(moves, !before.SequenceEqual(list.Items.Select(item => item.GetPosition().Y)));
    }

    [Fact]
    public void A_list_moving_back_ignores_steps_and_releases()
    {
        using var game = ScreenWindows.At(1080, 1920);
        var list = CreateList(game, dataCount: 30, startIndex: 10);
        list.MovingBack = true;

        Assert.False(list.UpdatePosition(new Vector2(0f, 100f)));
        // The release must not start a glide either, or the list would be pulled away while it is
        // moving back.
        list.OnEndDrag(new Vector2(0f, 100f));
        Assert.False(list.IsGliding);
        Assert.Equal(0f, list.GetItemByIndex(10)!.GetPosition().Y);
    }

    [Fact]
    public void A_release_glides_on_with_damped_steps_until_its_time_is_up()
    {
        using var game = ScreenWindows.At(1080, 1920);
        var list = CreateList(game, dataCount: 30, startIndex: 10);
        var row = list.GetItemByIndex(10)!;

        // 20 units over 20 / 2 * 0.1 = 1 s: ten 0.1 s frames of 20 * (1 - t), 90 in all.
        list.OnEndDrag(new Vector2(0f, 20f));
        // Twice the ten frames needed, so this also shows that the rows stay put once the glide
        // has ended.
        game.Frame(20);

        Assert.False(list.IsGliding);
        Assert.Equal(90f, row.GetPosition().Y, 1e-2f);
    }

    [Fact]
    public void A_new_drag_stops_the_glide_where_it_is()
    {
        using var game = ScreenWindows.At(1080, 1920);
        var list = CreateList(game, dataCount: 30, startIndex: 10);
        var row = list.GetItemByIndex(10)!;
        list.OnEndDrag(new Vector2(0f, 20f));
        game.Frame(3);

        list.BeginDrag();
        float stopped = row.GetPosition().Y;
        game.Frame(20);

        // The full glide is 90, so this range shows that it had begun and had not yet finished;
        // otherwise the next check would prove nothing.
        Assert.InRange(stopped, 1f, 89f);
        Assert.Equal(stopped, row.GetPosition().Y);
    }

    [Fact]
    public void Reset_to_an_index_lays_the_same_rows_around_it_and_names_them_by_place()
    {
        using var game = ScreenWindows.At(1080, 1920);
        var list = CreateList(game, dataCount: 100, startIndex: 10);
        var rows = list.Items.ToArray();
        // Moves 1700 units, so that some rows have been recycled and the run is out of its first
        // order before the reset.
        for (int i = 0; i < 10; i++)
        {
            list.UpdatePosition(new Vector2(0f, -170f));
        }

        list.ResetToIndex(40);

        // Compared as sets because recycling changes the order; what matters is that no row was
        // created or dropped.
        Assert.Equal(rows.ToHashSet(), list.Items.ToHashSet());
        Assert.Equal([37, 38, 39, 40, 41, 42, 43, 44, 45], list.Items.Select(item => item.Index));
        Assert.Equal([-900f, -600f, -300f, 0f, 300f, 600f, 900f, 1200f, 1500f], list.Items.Select(item => item.GetPosition().Y));
        Assert.Equal(["0", "1", "2", "3", "4", "5", "6", "7", "8"], list.Items.Select(item => item.SceneObject.Name));
        // The run starts at 37, so place 5 holds index 42. Index 99 exists in the data but has no
        // row at the moment, which gives null.
        Assert.Same(list.Items[5], list.GetItemByIndex(42));
        Assert.Null(list.GetItemByIndex(99));
    }

    [Fact]
    public void A_row_taller_than_the_viewport_leaves_the_list_empty_instead_of_breaking_it()
    {
        using var game = ScreenWindows.At(1080, 1920);
        // No whole row of 1200 fits in 1000, so the row count comes to zero.
        var list = CreateList(game, dataCount: 30, startIndex: 10, rowHeight: 1200f);

        Assert.Empty(list.Items);
        Assert.False(list.UpdatePosition(new Vector2(0f, 100f)));
    }

    [Fact]
    public void A_list_woken_with_an_input_handler_moves_with_its_drags()
    {
        using var game = ScreenWindows.At(1080, 1920);
        ScrollInputHandler? handler = null;
        ScrollContentManager? list = null;
        game.OnMainThread(() =>
        {
            handler = game.Root.CreateRectChild("Surface").AddComponent<ScrollInputHandler>();
            handler.SetScrollEnable(true);
            var viewport = game.Root.CreateRectChild("Viewport");
            // The viewport is inactive while the component is added and its fields are set, so the
            // list does not wake until SetActive(true). By then it has its handler and can
            // register with it.
            viewport.SetActive(false);
            viewport.Rect().SizeDelta = new Vector2(600f, Viewport);
            list = viewport.AddComponent<ScrollContentManager>();
            list.ScrollInputHandler = handler;
            list.ViewPort = viewport.Rect();
            list.ContentRoot = viewport.CreateRectChild("Content").Rect();
            list.ScrollitemViewPrefab = new RowTemplate(RowHeight);
            list.Initialise(new ScrollDataManager(Enumerable.Range(0, 30).Cast<object?>().ToList()), 10);
            viewport.SetActive(true);
            list.CreateContent(null);
        });
        game.Frame();

        var moved = handler!.UpdatePosition(new Vector2(0f, 30f));

        // Registration happened on waking, and exactly once.
        Assert.Same(list, Assert.Single(handler.Scrolls));
        Assert.True(moved.Y > 0f);
        // Compared with what the handler returned rather than with the raw 30, so the test does
        // not depend on how the handler adjusts a drag.
        Assert.Equal(moved.Y, list!.GetItemByIndex(10)!.GetPosition().Y, 1e-3f);
    }

    /// <summary>
    /// Also requires Items itself to be ordered from lowest to highest, not just gapless. The
    /// spacing is checked against RowHeight, so it fits only lists made with the default height.
    /// </summary>
    private static void AssertContiguous(ScrollContentManager list)
    {
        var ordered = list.Items.OrderBy(item => item.GetPosition().Y).ToArray();
        Assert.Equal(list.Items, ordered);
        for (int i = 1; i < ordered.Length; i++)
        {
            Assert.Equal(ordered[i - 1].Index + 1, ordered[i].Index);
            Assert.Equal(RowHeight, ordered[i].GetPosition().Y - ordered[i - 1].GetPosition().Y, 1e-2f);
        }
    }

    private static ScrollContentManager CreateList(SceneTest game, int dataCount, int startIndex, float rowHeight = RowHeight) =>
        CreateList<ScrollContentManager>(game, dataCount, startIndex, rowHeight);

    /// <summary>
    /// Builds the list in an active viewport and returns it after one frame. The setUp action runs
    /// before the component is attached, so a subclass has its own fields in place first; the
    /// viewport, content root and template must be set before the rows are created.
    /// </summary>
    private static T CreateList<T>(SceneTest game, int dataCount, int startIndex, float rowHeight = RowHeight, Action<T>? setUp = null)
        where T : ScrollContentManager, new()
    {
        T? list = null;
        game.OnMainThread(() =>
        {
            var viewport = game.Root.CreateRectChild("Viewport");
            viewport.Rect().SizeDelta = new Vector2(600f, Viewport);
            var content = viewport.CreateRectChild("Content");
            list = new T();
            setUp?.Invoke(list);
            viewport.AddComponent(list);
            list.ViewPort = viewport.Rect();
            list.ContentRoot = content.Rect();
            list.ScrollitemViewPrefab = new RowTemplate(rowHeight);
            // The values 0, 1, 2 and so on make each entry equal to its index.
            list.Initialise(new ScrollDataManager(Enumerable.Range(0, dataCount).Cast<object?>().ToList()), startIndex);
            list.CreateContent(null);
        });
        game.Frame();
        return list!;
    }

    [Fact]
    public void A_tiled_background_scrolls_its_own_material_copy_with_the_rows()
    {
        using var game = ScreenWindows.At(1080, 1920);
        Material shared = null!;
        Image background = null!;
        Image neighbour = null!;
        // The images are made inside setUp because they must exist before the list is attached;
        // the outer variables let the checks reach them afterwards.
        var list = CreateList<ScrollWithBackgroundTiling>(game, dataCount: 30, startIndex: 10, setUp: tiling =>
        {
            shared = new Material(Shader.Sprite);
            background = game.Root.CreateRectChild("Background").AddComponent<Image>();
            neighbour = game.Root.CreateRectChild("Neighbour").AddComponent<Image>();
            background.Material = shared;
            neighbour.Material = shared;
            tiling.BackgroundTileImage = background;
            tiling.SpeedCoefficient = 0.5f;
        });

        list.UpdatePosition(new Vector2(0f, 100f));
        list.UpdatePosition(new Vector2(0f, -40f));

        Assert.NotSame(shared, background.Material);
        Assert.Same(list.BackgroundMaterial, background.Material);
        Assert.Same(shared, neighbour.Material);
        // The offset moves against the rows at half their step: -0.5 * 100 + 0.5 * 40 = -30.
        Assert.Equal(new Vector2(0f, -30f), list.BackgroundMaterial!.GetTextureOffset("_MainTex"));
        // The neighbour still uses the shared material, so an offset written there would scroll
        // its image too.
        Assert.Equal(Vector2.Zero, shared.GetTextureOffset("_MainTex"));
    }

    /// <summary>
    /// A row that keeps the last data and closing flag it was given, and lets a test decide whether
    /// it has content to scroll.
    /// </summary>
    private sealed class Row : ScrollitemView
    {
        public object? Data { get; private set; }

        public bool IsLastRow { get; private set; }

        public bool HasContent { get; set; } = true;

        public override void UpdateData(int index, object? data, bool isLast)
        {
            base.UpdateData(index, data, isLast);
            Data = data;
            IsLastRow = isLast;
        }

        public override bool HasContentToScroll() => HasContent;
    }

    /// <summary>
    /// Builds a row whose RectTransform is a child body, not the root. The body's height is the row
    /// height, and so the distance between neighbouring rows.
    /// </summary>
    private sealed class RowTemplate(float height) : Template<ScrollitemView>("Row")
    {
        protected override void Build(SceneObject root)
        {
            var body = root.CreateRectChild("Body").Rect();
            body.SizeDelta = new Vector2(600f, height);
            root.AddComponent<Row>().RectTransform = body;
        }
    }
}
