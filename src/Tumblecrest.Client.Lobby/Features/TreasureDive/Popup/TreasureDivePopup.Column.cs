/*
 * Builds the contents of the scrolling column and keeps them in step with the bar. Build makes
 * chests, labels and markers through the factories, places them by stage and gives the chests
 * their starting state; FollowProgress then lights and opens them for each bar value that
 * ProgressChanged passes on. A tap comes back through OnChestClaim, which awaits OnClaimPressed
 * and then marks the chest. Heights depend on the length of _stages and chests are placed only in
 * Build, so SetMilestonesStages has to run before it.
 */
using System.Globalization;
using System.Numerics;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Popup;

public sealed partial class TreasureDivePopup
{
    /// <summary>Whether a chest stands inside the column's window, where a tap on it counts.</summary>
    public bool IsInWindow(MilestoneChestView chest)
    {
        ArgumentNullException.ThrowIfNull(chest);
        // Adding the column's own offset gives the chest's height from the window's middle; with a
        // ViewportHeight of 1000 the chest's centre must lie within 500 either way.
        float y = chest.SceneObject.Transform.LocalPosition.Y + (Content?.Transform.LocalPosition.Y ?? 0f);
        return Math.Abs(y) <= ViewportHeight / 2f;
    }

    // The chests, markers and labels of the column, made again only when there are more milestones than before.
    private void Build()
    {
        if (Presenter is not { } model || Content is not { } content)
        {
            return;
        }

        int n = model.Milestones.Length;
        // Taken from the stage before the dive, not NewStage, so chests that the coming fill will
        // reach stay pending until the bar gets to them.
        float start = model.GetProgress(model.PreviousStage);
        int[] cumulative = new int[n];
        for (int i = 0, sum = 0; i < n; i++)
        {
            sum += model.Milestones[i].StagesAmount;
            cumulative[i] = sum;
        }

        if (_chests.Count < n)
        {
            ClearColumn();
            for (int i = 0; i < n; i++)
            {
                var chest = ChestFactory?.Invoke(content, i);
                if (chest is not null)
                {
                    chest.SetIndex(i);
                    chest.Claimed += OnChestClaim;
                    _chests.Add(chest);
                }

                if (LabelFactory?.Invoke(content) is { } label)
                {
                    _milestoneLabels.Add(label);
                }
            }

            int total = n == 0 ? 0 : cumulative[^1];
            for (int stage = 1; stage < total; stage++)
            {
                // Milestone stages have a chest instead of a marker, and the last stage is itself
                // a milestone: with goals 3, 8 and 12, markers stand at 1, 2, 4 to 7 and 9 to 11.
                if (!cumulative.Contains(stage) && MarkerFactory?.Invoke(content) is { } marker)
                {
                    _stageMarkers.Add((marker, stage));
                }
            }
        }

        // The diver swims in front of everything in the column.
        Tip?.SetSiblingIndex(content.ChildCount - 1);
        for (int i = 0; i < _chests.Count && i < n; i++)
        {
            float y = ColumnY(model.GetProgress(cumulative[i]));
            _chests[i].SceneObject.Transform.LocalPosition = new Vector2(_chests[i].SceneObject.Transform.LocalPosition.X, y);
            bool reached = start >= model.GetProgress(cumulative[i]);
            if (reached && model.Milestones[i].RewardClaimed)
            {
                _chests[i].MarkClaimed();
            }
            else
            {
                // A chest already reached but not claimed starts pending too; the FollowProgress
                // call that ends this method makes it ready, which is why that call must come
                // after this loop.
                _chests[i].Pending();
            }

            if (i < _milestoneLabels.Count)
            {
                var label = _milestoneLabels[i];
                label.Text = cumulative[i].ToString(CultureInfo.InvariantCulture);
                label.SceneObject.Transform.LocalPosition = new Vector2(label.SceneObject.Transform.LocalPosition.X, y);
            }
        }

        foreach (var (marker, stage) in _stageMarkers)
        {
            marker.Transform.LocalPosition = new Vector2(marker.Transform.LocalPosition.X, ColumnY(model.GetProgress(stage)));
        }

        PlaceBar();
        PlaceScroll();
        FollowProgress(start);
    }

    private void ClearColumn()
    {
        foreach (var chest in _chests)
        {
            chest.Claimed -= OnChestClaim;
            chest.SceneObject.Destroy();
        }

        foreach (var label in _milestoneLabels)
        {
            label.SceneObject.Destroy();
        }

        foreach (var (marker, _) in _stageMarkers)
        {
            marker.Destroy();
        }

        // The lists are emptied together with the objects, or FollowProgress would go on reading
        // destroyed ones; Build also compares the count of _chests to decide whether to make the
        // column again.
        _chests.Clear();
        _milestoneLabels.Clear();
        _stageMarkers.Clear();
    }

    // The markers light, and the chests open up for claiming, as the bar passes them.
    private void FollowProgress(float progress)
    {
        if (Presenter is not { } model)
        {
            return;
        }

        // Only the markers and labels whose side of the bar changed are touched, so a frame of the dive lays out nothing.
        foreach (var (marker, stage) in _stageMarkers)
        {
            var colour = progress >= model.GetProgress(stage) ? Lit : Unlit;
            if (marker.GetComponent<Image>() is { } dot && dot.Color != colour)
            {
                dot.Color = colour;
            }
        }

        int sum = 0;
        for (int i = 0; i < _chests.Count && i < model.Milestones.Length; i++)
        {
            sum += model.Milestones[i].StagesAmount;
            var chest = _chests[i];
            // The tolerance opens a chest whose milestone the bar misses only by float rounding;
            // without it a fill ending there could leave the chest pending.
            bool reached = progress >= model.GetProgress(sum) - 0.0001f;
            // Only a pending chest changes here, so a claimed one is not made ready again on the
            // next frame. A bar moving back up closes no chest, while markers and labels do go
            // back to their unlit colours.
            if (reached && !chest.IsReadyToClaim && !chest.IsClaimed)
            {
                if (model.Milestones[i].RewardClaimed)
                {
                    chest.MarkClaimed();
                }
                else
                {
                    chest.ReadyToClaim();
                }
            }

            if (i < _milestoneLabels.Count && _milestoneLabels[i].Color != (reached ? Lit : LabelAhead))
            {
                _milestoneLabels[i].Color = reached ? Lit : LabelAhead;
            }
        }
    }

    private async Task OnChestClaim(int index)
    {
        var chest = _chests[index];
        if (!IsInWindow(chest) || OnClaimPressed is not { } claim)
        {
            return;
        }

        await claim(index, new Vector3(chest.TooltipTop, 0f));
        // The popup may be destroyed or lose its presenter while the claim is awaited, so both are
        // checked again before the chest is touched.
        if (SceneObject && Presenter is { } model && index < model.Milestones.Length)
        {
            chest.MarkClaimed();
        }
    }

    private static readonly Platform.Backend.Color Lit = Platform.Backend.Color.FromBytes(255, 226, 120);
    private static readonly Platform.Backend.Color Unlit = Platform.Backend.Color.FromBytes(120, 170, 210, 150);
    private static readonly Platform.Backend.Color LabelAhead = Platform.Backend.Color.FromBytes(200, 230, 255);
}
