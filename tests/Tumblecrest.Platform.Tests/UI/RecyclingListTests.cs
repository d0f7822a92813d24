/*
 * Tests a list that shows many items through a small pool of reused rows inside a scroll view.
 * ListFixture builds the scene, runs the first frame and records through BindRow which item each
 * row currently holds. The tests move the content's anchored position, run a frame so that the
 * rows follow, and compare the active rows with the item range expected for that height.
 */
using System.Numerics;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Platform.Tests.UI;

public class RecyclingListTests
{
    private sealed class ListFixture
    {
        /// <summary>
        /// Items are 90 high with a gap of 10, so item i starts 100 * i below the top and the
        /// 1000-high viewport spans ten items.
        /// </summary>
        public ListFixture(int items)
        {
            Ui = new SceneTest(SceneTestOptions.RoundNumbers);
            var viewport = Ui.Root.CreateRectChild("viewport");
            viewport.Rect().SizeDelta = new Vector2(800f, 1000f);
            viewport.AddComponent<RectMask>();
            Content = viewport.CreateRectChild("content").Rect();
            View = viewport.AddComponent<ScrollView>();
            View.Content = Content;
            View.Horizontal = false;
            View.Inertia = false;
            List = viewport.AddComponent<RecyclingList>();
            List.ItemHeight = 90f;
            List.Spacing = 10f;
            List.CreateRow = parent => parent.CreateRectChild("row").Rect();
            List.BindRow = (row, index) =>
            {
                // A rebound row overwrites its entry, so Bound holds the latest item of each row
                // while Binds counts the calls.
                Bound[row] = index;
                Binds++;
            };
            List.ItemCount = items;
            Ui.Frame();
        }

        public SceneTest Ui { get; }
        public RectTransform Content { get; }
        public ScrollView View { get; }
        public RecyclingList List { get; }
        public Dictionary<RectTransform, int> Bound { get; } = [];
        public int Binds { get; set; }

        /// <summary>
        /// Hidden rows keep their last entry in Bound, so only active ones count. Reuse leaves the
        /// rows out of item order, hence the sort.
        /// </summary>
        public List<int> ShownItems() => List.Rows.Where(r => r.SceneObject.ActiveSelf).Select(r => Bound[r]).Order().ToList();
    }

    // content scrolled to a height, and the items the kept rows show (three viewports of 100-unit items: 31 rows)
    [Theory]
    [InlineData(0f, 0, 30)]
    [InlineData(5000f, 40, 70)]
    [InlineData(5050f, 40, 70)]
    [InlineData(5100f, 41, 71)]
    [InlineData(99000f, 969, 999)]
    public void The_kept_rows_cover_the_viewport_and_a_viewport_either_side(float scrolled, int first, int last)
    {
        var list = new ListFixture(1000);

        list.Content.AnchoredPosition = new Vector2(0f, scrolled);
        list.Ui.Frame();

        Assert.Equal(31, list.List.Rows.Count);
        Assert.Equal(Enumerable.Range(first, last - first + 1), list.ShownItems());
        var top = list.List.GetRow(first)!;
        Assert.Equal(-first * 100f, top.AnchoredPosition.Y);
        // The last item has no gap after it: 1000 * 100 - 10 = 99,990.
        Assert.Equal(100_000f - 10f, list.Content.SizeDelta.Y);
    }

    [Fact]
    public void Scrolling_by_one_item_binds_one_row_and_a_short_list_hides_its_spare_rows()
    {
        var list = new ListFixture(1000);
        list.Content.AnchoredPosition = new Vector2(0f, 5000f);
        list.Ui.Frame();
        int binds = list.Binds;
        list.Content.AnchoredPosition = new Vector2(0f, 5100f);
        list.Ui.Frame();
        // The kept range moves from 40-70 to 41-71, so the row that held item 40 is bound to 71
        // and the others keep their items.
        Assert.Equal(binds + 1, list.Binds);

        var shortList = new ListFixture(5);
        Assert.Equal([0, 1, 2, 3, 4], shortList.ShownItems());
        Assert.Null(shortList.List.GetRow(5));
    }

    [Fact]
    public void Scrolling_to_an_item_puts_it_at_the_top_as_far_as_the_content_goes()
    {
        var list = new ListFixture(1000);

        list.List.ScrollToIndex(500);
        Assert.Equal(50_000f, list.Content.AnchoredPosition.Y);
        // Item 995 starts at 99,500, beyond the furthest scroll of 98,990, so the position stops
        // there.
        list.List.ScrollToIndex(995);
        // the last viewport: the content's height less one viewport
        Assert.Equal(100_000f - 10f - 1000f, list.Content.AnchoredPosition.Y);
        // No frame has run since the scroll, so the row for the last item has to be available at
        // once.
        Assert.NotNull(list.List.GetRow(999));
    }
}
