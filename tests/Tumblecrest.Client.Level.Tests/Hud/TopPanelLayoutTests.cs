/*
 * Measures the world rectangles of the top panel's parts in a running headless level and reports
 * the pairs that cross. One test sweeps the sample levels with the goals showing; the other starts
 * a level and switches the panel by hand to its won state. Both put up the two reward flags first
 * through ShowBothFlags, then turn scene objects into named rectangles with Bounds and pass them
 * to Overlaps. The names matter as well as the rectangles, because Overlaps uses their prefixes to
 * decide which pairs to compare.
 */
using System.Numerics;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Tests.Support;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Tests.Hud;

/// <summary>
/// The top panel keeps its parts apart at every goal count the levels use: the moves badge, each goal's counter with
/// its count, both board-reward flags and, once won, the coins counter never cover one another.
/// </summary>
public sealed class TopPanelLayoutTests
{
    [Fact]
    public void Goals_moves_and_both_reward_flags_never_overlap_and_every_goal_shows_its_picture_on_any_sample_level()
    {
        // Collects missing pictures and parts outside the panel as well as overlaps. Asserting
        // after the sweep lets one run list the problems of all levels instead of stopping at the
        // first.
        var overlaps = new List<string>();
        // Sorted and free of duplicates, so it can be compared with a plain ascending list
        // whatever order the levels come in.
        var goalCounts = new SortedSet<int>();
        SampleLevelSweep.Run((host, level, name) =>
        {
            // The goals come in with a pop; the layout is what stays once it has played.
            host.Runtime.RunOnMainThread(() => ShowBothFlags(level));
            host.RunFrames(180);
            goalCounts.Add(level.TopPanel.GoalViews.Count);
            overlaps.AddRange(level.TopPanel.GoalViews.Where(goal => goal.Value.Icon?.Sprite is null)
                .Select(goal => name + ": the counter of goal " + goal.Key + " has no picture"));
            var parts = Parts(level).ToList();
            overlaps.AddRange(Overlaps(parts).Select(pair => name + ": " + pair));
            var panel = Bounds(level.TopPanel.SceneObject);
            overlaps.AddRange(parts.Where(part => !Inside(panel, part.Rect)).Select(part => name + ": " + part.Name + " " + part.Rect + " leaves the panel " + panel));
        });

        Assert.True(overlaps.Count == 0, string.Join("\n", overlaps));
        // Guards the sweep itself: if the sample levels stopped covering one of these goal counts,
        // or brought in another, the layout check would no longer test what it promises.
        Assert.Equal([1, 2, 3, 4], goalCounts);
    }

    [Fact]
    public void The_coins_counter_of_a_won_level_stays_clear_of_both_reward_flags()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions());
        host.Root.Start();
        var level = LevelSceneApp.Start(host.Root);
        Assert.True(host.Runtime.RunUntil(() => level.IsPlayable, 5_000), "the first level never became playable");
        host.Runtime.RunOnMainThread(() =>
        {
            ShowBothFlags(level);
            // The won state is set directly, coins row on and goals row off, so no level has to be
            // played to its end.
            level.TopPanel.CoinsCounterRoot!.SetActive(true);
            level.TopPanel.GoalsRoot!.SetActive(false);
        });
        host.RunFrames(2);

        var coins = level.TopPanel.CoinsCounterRoot!;
        // Each graphic under the coins root becomes its own part with the "coins" prefix, which
        // keeps Overlaps from comparing the row's pieces with one another.
        var parts = Flags(level).Append(("moves", Bounds(level.TopPanel.MovesLeftText!.SceneObject)))
            .Concat(coins.GetComponentsInChildren<Graphic>().Select(graphic => ("coins " + graphic.SceneObject.Name, Bounds(graphic.SceneObject))));

        var overlaps = Overlaps(parts.ToList()).ToList();
        Assert.True(overlaps.Count == 0, string.Join("\n", overlaps));
    }

    private static void ShowBothFlags(LevelScene level)
    {
        foreach (var (type, reward, amount) in new[] { (BoardRewardType.CardsChest, RewardType.Container, (string?)null), (BoardRewardType.Jackpot, RewardType.Jackpot, "2.5K") })
        {
            level.RewardFlagRow.GetViewItemPosition(type);
            level.RewardFlagRow.ShowReward(new BoardRewardFlagData(type, reward, null, amount));
        }
    }

    private static IEnumerable<(string Name, RectF Rect)> Parts(LevelScene level)
    {
        yield return ("moves", Bounds(level.TopPanel.MovesLeftText!.SceneObject));
        int goal = 0;
        foreach (var view in level.TopPanel.GoalViews.Values)
        {
            var slot = Bounds(view.SceneObject);
            var count = Bounds(view.CountText!.SceneObject);
            // The part is the union of slot and count text, since the text may reach past its
            // slot: a slot from 0 to 40 and a text from 30 to 50 give 0 to 50. The number follows
            // enumeration order and is not the goal id.
            yield return ("goal " + goal++, RectF.FromEdges(MathF.Min(slot.Left, count.Left), MathF.Min(slot.Top, count.Top),
                MathF.Max(slot.Right, count.Right), MathF.Max(slot.Bottom, count.Bottom)));
        }

        foreach (var flag in Flags(level))
        {
            yield return flag;
        }
    }

    private static IEnumerable<(string Name, RectF Rect)> Flags(LevelScene level)
    {
        var items = level.RewardFlags.ItemsParent!;
        for (int i = 0; i < items.ChildCount; i++)
        {
            var child = items.GetChild(i);
            // Skips hidden children, the row's placeholder and items without a face. The face is
            // measured, not the whole item, and the number in the name is the child index, so it
            // can have gaps.
            if (child.ActiveInHierarchy && child.GetComponent<BoardRewardFlagItemView>() is { } flag && !ReferenceEquals(flag, level.RewardFlags.Placeholder)
                && child.Find(ShellRewardFlagTemplate.FaceName) is { } face)
            {
                yield return ("flag " + i, Bounds(face));
            }
        }
    }

    // Pairs of parts whose rectangles cross; parts of one goal counter are one part.
    private static IEnumerable<string> Overlaps(List<(string Name, RectF Rect)> parts)
    {
        for (int i = 0; i < parts.Count; i++)
        {
            for (int j = i + 1; j < parts.Count; j++)
            {
                // Matches by prefix, so goal parts are compared with the moves badge and the
                // flags, not with each other.
                bool sameGoalRow = parts[i].Name.StartsWith("goal", StringComparison.Ordinal) && parts[j].Name.StartsWith("goal", StringComparison.Ordinal);
                bool sameCoins = parts[i].Name.StartsWith("coins", StringComparison.Ordinal) && parts[j].Name.StartsWith("coins", StringComparison.Ordinal);
                if (!sameGoalRow && !sameCoins && Cross(parts[i].Rect, parts[j].Rect))
                {
                    yield return parts[i].Name + " " + parts[i].Rect + " covers " + parts[j].Name + " " + parts[j].Rect;
                }
            }
        }
    }

    /// <summary>
    /// Strict comparisons let parts touch: one ending at x = 10 and one starting at x = 10 do not
    /// cross.
    /// </summary>
    private static bool Cross(RectF a, RectF b) => a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    /// <summary>
    /// Allows half a unit on each side, so rounding in the layout does not count as leaving the
    /// panel.
    /// </summary>
    private static bool Inside(RectF outer, RectF inner) =>
        inner.Left >= outer.Left - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Top >= outer.Top - 0.5f && inner.Bottom <= outer.Bottom + 0.5f;

    /// <summary>
    /// Takes the minimum and maximum over all four corners, so the result does not depend on corner
    /// order. The smaller Y goes in as the second edge, which the rectangle exposes as Top; Cross
    /// and Inside rely on Top being the smaller value.
    /// </summary>
    private static RectF Bounds(SceneObject target)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        target.Rect().GetWorldCorners(corners);
        float left = MathF.Min(MathF.Min(corners[0].X, corners[1].X), MathF.Min(corners[2].X, corners[3].X));
        float right = MathF.Max(MathF.Max(corners[0].X, corners[1].X), MathF.Max(corners[2].X, corners[3].X));
        float bottom = MathF.Min(MathF.Min(corners[0].Y, corners[1].Y), MathF.Min(corners[2].Y, corners[3].Y));
        float top = MathF.Max(MathF.Max(corners[0].Y, corners[1].Y), MathF.Max(corners[2].Y, corners[3].Y));
        return RectF.FromEdges(left, bottom, right, top);
    }
}
