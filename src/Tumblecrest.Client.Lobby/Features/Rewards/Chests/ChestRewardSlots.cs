using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Layout;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>
/// The reward slots of the chest popups: one placement per number of rewards up to <see cref="MaxSlots"/>, in rows of
/// at most four (or as many as asked), centred, the last row holding the rest.
/// </summary>
public static class ChestRewardSlots
{
    public const int MaxSlots = CardsChestPopup.MaxCards;
    public const int PerRow = 4;
    public static readonly Vector2 Spacing = new(230f, 240f);

    /// <summary>The slots of <paramref name="count"/> rewards, row by row from the top.</summary>
    public static List<Vector3> Placement(int count, int perRow = PerRow)
    {
        var positions = new List<Vector3>();
        int rows = (count + perRow - 1) / perRow;
        for (int row = 0; row < rows; row++)
        {
            int inRow = Math.Min(perRow, count - row * perRow);
            float y = ((rows - 1) / 2f - row) * Spacing.Y;
            for (int i = 0; i < inRow; i++)
            {
                positions.Add(new Vector3((i - (inRow - 1) / 2f) * Spacing.X, y, 0f));
            }
        }

        return positions;
    }

    /// <summary>A slot layout with its slots and placements under the root, the rewards made under the root as well.</summary>
    public static TargetTransformsContainer Build(SceneObject root, int maxSlots = MaxSlots, int perRow = PerRow)
    {
        ArgumentNullException.ThrowIfNull(root);
        var layout = root.AddComponent<TargetTransformsContainer>();
        layout.MaxAmount = maxSlots;
        layout.NumberOfRewards = maxSlots;
        layout._RewardsRoot = root;
        layout._targetTransforms = new SceneObject?[maxSlots];
        for (int i = 0; i < maxSlots; i++)
        {
            layout._targetTransforms[i] = root.CreateRectChild("Slot" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        for (int count = 1; count <= maxSlots; count++)
        {
            var positions = new NestedVector3List();
            var rotations = new NestedVector3List();
            var scales = new NestedVector3List();
            foreach (var position in Placement(count, perRow))
            {
                positions.NestedCollection.Add(position);
                rotations.NestedCollection.Add(Vector3.Zero);
                scales.NestedCollection.Add(Vector3.One);
            }

            layout._positions.Add(positions);
            layout._rotations.Add(rotations);
            layout._scales.Add(scales);
        }

        return layout;
    }
}
