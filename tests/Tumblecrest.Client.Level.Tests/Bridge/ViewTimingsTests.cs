/*
 * Checks that the timings read off the board's tile views agree with the timings held in the
 * content, and how rows for one tile type are merged. The first test passes both TimingsData
 * records to Differences, which walks their properties by reflection, hands tables to
 * CompareTables and compares other values as JSON. Mismatches are collected as text, so one
 * failure lists them together. The second test builds a small settings table by hand with View and
 * reads the results through Pairs.
 */
using System.Collections;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Tests.Support;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Client.Level.Tests.Bridge;

public sealed class ViewTimingsTests
{
    // The engine reads a missing destroy or lock time as none at all, so these tables may differ by zero entries.
    private static readonly HashSet<string> _zeroWhenAbsent =
        [nameof(TimingsData.DisappearTimes), nameof(TimingsData.LockTimes), nameof(TimingsData.SimpleMatchLockTimes)];

    /// <summary>
    /// Differences skips these two curves, so a mismatch in them does not fail the test.
    /// </summary>
    private static readonly HashSet<string> _notCompared =
        [nameof(TimingsData.FallingBlocksCurve), nameof(TimingsData.SwapAnimationCurve)];

    [Fact]
    public void The_timings_read_off_the_views_equal_the_content_for_every_tile_type()
    {
        using var scene = new BridgeScene("reference_9x9", 1);

        var differences = Differences(scene.Content, scene.CreateHolder().TimingsData);

        Assert.Empty(differences);
        // Equal tables alone could mean that both sides are zero, so at least one formation time
        // must really have a positive increment.
        Assert.Contains(scene.Content.FormationTime!.Values, formation => formation.DurationIncrement > 0f);
    }

    [Fact]
    public void A_template_walk_takes_the_later_of_two_rows_and_logs_a_missing_template_as_zero_times()
    {
        using var scene = new BridgeScene("reference_9x9", 1);
        var settings = new TileViewSettings();
        var first = View(scene, new DestroyView { HideDuration = 1f, DefaultLockTime = 1f });
        // This is a second row for RED_BLOCK. Its lock time comes from the CrossHit view, so the
        // walk has to look beyond the Destroy view to find it.
        var later = View(scene, new DestroyView { HideDuration = 2f, SimpleMatchLockTime = 3f },
            (ComponentType.CrossHit, new CrossHitView { HitLockTime = 4f }));
        var boosterHide = View(scene, new BoosterView(), (ComponentType.Booster, new DestroyView { HideDuration = 5f, SimpleMatchLockTime = 6f }));
        settings.TileViews.Add(TileType.RED_BLOCK, first);
        settings.TileViews.Add(TileType.RED_BLOCK, later);
        settings.TileViews.Add(TileType.BOMB, boosterHide);
        // A tile type without a template still gets a row, with zero in the three tables read
        // below.
        settings.TileViews.Add(TileType.BLUE_BLOCK, null);

        // Keys are tile type numbers: 0 is the red block, 3 the blue one, 7 the bomb. Red takes
        // the larger of 1 and 2, and the bomb's 5 is found on the view stored under Booster.
        Assert.Equal([(0, 2f), (3, 0f), (7, 5f)], Pairs(settings.GetDisappearTimes()));
        // Red has 1 from the first row and 4 from the second row's cross hit, so 4 wins. The bomb
        // sets no default lock time and reads 0.
        Assert.Equal([(0, 4f), (3, 0f), (7, 0f)], Pairs(settings.GetLockTimes()));
        // The bomb has no entry here, although the view under its Booster key sets 6; the red
        // block's 3 comes from a view under Destroy.
        Assert.Equal([(0, 3f), (3, 0f)], Pairs(settings.GetSimpleMatchLockTimes()));
        Assert.Empty(settings.GetShuffleTimes());
        // Two calls give two dictionaries, so changing one result does not alter the next.
        Assert.NotSame(settings.GetDisappearTimes(), settings.GetDisappearTimes());
    }

    /// <summary>
    /// The first view is stored under Destroy whatever its class, which lets the bomb carry a
    /// BoosterView there and its DestroyView under Booster.
    /// </summary>
    private static MainBlockView View(BridgeScene scene, BlockViewBase destroy, params (ComponentType Type, BlockViewBase View)[] others)
    {
        var view = new Platform.Scenes.SceneObject(scene.Test.Runtime, "Template").AddComponent<MainBlockView>();
        view.Views.Add(ComponentType.Destroy, destroy);
        foreach (var (type, other) in others)
        {
            view.Views.Add(type, other);
        }

        return view;
    }

    /// <summary>
    /// Sorted by key because the list comparison depends on order and a dictionary promises none.
    /// </summary>
    private static List<(int, float)> Pairs(Dictionary<int, float> table) => table.OrderBy(pair => pair.Key).Select(pair => (pair.Key, pair.Value)).ToList();

    /// <summary>Every value of the two timing records that differs, named by field and tile type.</summary>
    private static List<string> Differences(TimingsData content, TimingsData views)
    {
        var differences = new List<string>();
        foreach (var property in typeof(TimingsData).GetProperties())
        {
            // An indexer cannot be read without arguments, so GetValue would throw on one.
            if (_notCompared.Contains(property.Name) || property.GetIndexParameters().Length > 0)
            {
                continue;
            }

            object? expected = property.GetValue(content);
            object? actual = property.GetValue(views);
            // When only one side holds a table, the pair falls through to the JSON comparison and
            // is reported as a single difference.
            if (expected is IDictionary expectedTable && actual is IDictionary actualTable)
            {
                CompareTables(property.Name, expectedTable, actualTable, differences);
            }
            else if (!JToken.DeepEquals(Token(expected), Token(actual)))
            {
                differences.Add($"{property.Name}: content {Text(expected)}, views {Text(actual)}");
            }
        }

        return differences;
    }

    private static void CompareTables(string name, IDictionary content, IDictionary views, List<string> differences)
    {
        // The union of both key sets shows an entry missing on either side. Sorting by text keeps
        // the messages in a stable order, with 10 before 2.
        var keys = content.Keys.Cast<object>().Concat(views.Keys.Cast<object>()).Distinct().OrderBy(key => key.ToString(), StringComparer.Ordinal);
        foreach (object? key in keys)
        {
            // An entry of 0 against a missing one is equal in the lock and disappear tables, but
            // in another table it is reported as a value against "none".
            object? expected = content.Contains(key) ? content[key] : _zeroWhenAbsent.Contains(name) ? 0f : null;
            object? actual = views.Contains(key) ? views[key] : _zeroWhenAbsent.Contains(name) ? 0f : null;
            if (!JToken.DeepEquals(Token(expected), Token(actual)))
            {
                differences.Add($"{name}[{key}]: content {Text(expected)}, views {Text(actual)}");
            }
        }
    }

    /// <summary>
    /// JToken.FromObject throws on null, so null is turned into a JSON null first. Going through
    /// JSON compares objects by their contents rather than by reference.
    /// </summary>
    private static JToken Token(object? value) => value is null ? JValue.CreateNull() : JToken.FromObject(value);

    private static string Text(object? value) =>
        value is null ? "none" : Token(value).ToString(Newtonsoft.Json.Formatting.None);
}
