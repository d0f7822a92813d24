using System.Globalization;
using System.Numerics;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Core.Visuals.Layout;
using Tumblecrest.Client.Lobby.Features.Rewards.Templates;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Dissolve;

/// <summary>
/// The dissolve labels' layer: a canvas over every screen and popup, with the default slot layout at its origin, so
/// a slot's world position is its offset from the point the rewards are claimed at. Up to three rewards stand in one
/// row and show from the middle outwards; more take two rows.
/// </summary>
public static class DissolveRewardsEffectsTemplate
{
    public const string ObjectName = "DissolveRewardsEffects";
    /// <summary>Over the popups and the counters they highlight, under the stat flights that leave from the labels.</summary>
    public const int SortingOrder = BaseStatView.HighlightSortingOrder + 50;
    public const int MaxRewards = 9;
    public const float SlotSpacing = 190f;
    public const float RowSpacing = 130f;

    /// <summary>Builds the layer under the parent, inactive, so that its view registers once it is activated.</summary>
    public static DissolveRewardsEffects Build(SceneObject parent, RewardIconArt art)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(art);
        var root = parent.CreateRectChild(ObjectName);
        root.SetActive(false);
        root.Rect().Stretch();
        root.AddComponent<CanvasScaler>();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;

        var layoutObject = root.CreateRectChild("DefaultLayout");
        var rect = layoutObject.Rect();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        var layout = layoutObject.AddComponent<TargetTransformsContainer>();
        FillLayout(layout, layoutObject);

        var view = root.AddComponent<DissolveRewardsEffects>();
        view._rewardsEffectPrefab = new DissolveRewardsEffectTemplate(art);
        view._defaultTargetTransformsContainer = layout;
        view._canvas = canvas;
        return view;
    }

    /// <summary>The slots and reveal orders for one to nine rewards.</summary>
    public static void FillLayout(TargetTransformsContainer layout, SceneObject slotsParent)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(slotsParent);
        var slots = new SceneObject?[MaxRewards];
        for (int i = 0; i < MaxRewards; i++)
        {
            slots[i] = slotsParent.CreateRectChild("Slot" + i.ToString(CultureInfo.InvariantCulture));
        }

        layout._targetTransforms = slots;
        layout._revealOrder = new string[MaxRewards];
        for (int count = 1; count <= MaxRewards; count++)
        {
            var positions = new NestedVector3List();
            var rotations = new NestedVector3List();
            var scales = new NestedVector3List();
            int rows = count <= 3 ? 1 : 2;
            int perRow = (count + rows - 1) / rows;
            for (int i = 0; i < count; i++)
            {
                int row = i / perRow;
                int inRow = Math.Min(perRow, count - (row * perRow));
                float x = ((i % perRow) - ((inRow - 1) / 2f)) * SlotSpacing;
                float y = rows == 1 ? 0f : (row == 0 ? RowSpacing / 2f : -RowSpacing / 2f);
                positions.NestedCollection.Add(new Vector3(x, y, 0f));
                rotations.NestedCollection.Add(Vector3.Zero);
                scales.NestedCollection.Add(Vector3.One);
            }

            layout._positions.Add(positions);
            layout._rotations.Add(rotations);
            layout._scales.Add(scales);
            layout._revealOrder[count - 1] = string.Join(",", MiddleOut(count));
        }
    }

    // One row shows from the middle outwards; two rows show row by row.
    private static IEnumerable<int> MiddleOut(int count)
    {
        if (count > 3)
        {
            return Enumerable.Range(0, count);
        }

        return count switch
        {
            1 => [0],
            2 => [0, 1],
            _ => [1, 0, 2],
        };
    }
}
