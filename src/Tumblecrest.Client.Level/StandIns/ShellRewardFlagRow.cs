using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>
/// The top panel's reward flags as the shell lays them out, over the flag controller that drives them. The row has
/// no layout of its own: the newest flag hangs rightmost and the older ones step left, the unassigned placeholder
/// stays hidden, and a flag shows its icon only once its reward has landed. The flag row lies on the panel while
/// rewards fly on the board, so a flag's position is handed over as the board point behind its icon.
/// </summary>
public sealed class ShellRewardFlagRow : IBoardRewardFlagController
{
    public const float Spacing = 140f;

    /// <summary>The most flags a level shows at once: one per kind of board reward.</summary>
    public static readonly int MostFlags = Enum.GetValues<BoardRewardType>().Count(type => type != BoardRewardType.Default);

    /// <summary>How wide a row of <paramref name="flags"/> flags stands.</summary>
    public static float Width(int flags) => flags <= 0 ? 0f : ((flags - 1) * Spacing) + ShellRewardFlagTemplate.FaceSize.X;

    private readonly IBoardRewardFlagController _flags;
    private readonly BoardRewardFlagView _view;
    private readonly Camera _camera;

    public ShellRewardFlagRow(IBoardRewardFlagController flags, BoardRewardFlagView view, Camera camera)
    {
        _flags = flags ?? throw new ArgumentNullException(nameof(flags));
        _view = view ?? throw new ArgumentNullException(nameof(view));
        _camera = camera ?? throw new ArgumentNullException(nameof(camera));
    }

    public event Action<BoardRewardType>? OnRewardShown
    {
        add => _flags.OnRewardShown += value;
        remove => _flags.OnRewardShown -= value;
    }

    public event Action<BoardRewardType>? OnRewardShowAnimationCompleted
    {
        add => _flags.OnRewardShowAnimationCompleted += value;
        remove => _flags.OnRewardShowAnimationCompleted -= value;
    }

    public void SpawnFirstTargetFlagViewItem()
    {
        _flags.SpawnFirstTargetFlagViewItem();
        Arrange();
    }

    public void ShowReward(BoardRewardFlagData rewardFlagData)
    {
        _flags.ShowReward(rewardFlagData);
        Arrange();
    }

    public void HideReward(BoardRewardType type)
    {
        _flags.HideReward(type);
        Arrange();
    }

    public void ResetFlagViewItems()
    {
        _flags.ResetFlagViewItems();
        Arrange();
    }

    public Vector2? GetViewItemPosition(BoardRewardType boardRewardType)
    {
        // The first ask assigns the type its flag, which moves the row; the second finds the flag where it now hangs.
        if (_flags.GetViewItemPosition(boardRewardType) is null)
        {
            return null;
        }

        Arrange();
        if (_flags.GetViewItemPosition(boardRewardType) is not { } position)
        {
            return null;
        }

        var flag = FlagAt(position);
        Arrange();
        if (flag?.Icon is { } icon && icon.SceneObject.Transform is RectTransform rect
            && CanvasGeometry.LocalToWorldPoint(_camera, rect, rect.Rect.Center, out var board))
        {
            return board;
        }

        return position;
    }

    /// <summary>Places the flags and shows each one's face and icon as far as it has been revealed.</summary>
    public void Arrange()
    {
        var parent = _view.ItemsParent ?? _view.SceneObject;
        int slot = 0;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GetComponent<BoardRewardFlagItemView>() is not { } flag || !flag)
            {
                continue;
            }

            bool placeholder = ReferenceEquals(flag, _view.Placeholder);
            if (flag.Icon is { } icon)
            {
                icon.Enabled = icon.Sprite is not null;
                icon.SceneObject.Parent?.SetActive(!placeholder);
            }

            if (placeholder)
            {
                child.Transform.LocalPosition = Vector2.Zero;
                continue;
            }

            child.Transform.LocalPosition = new Vector2(-slot * Spacing, 0f);
            slot++;
        }
    }

    private BoardRewardFlagItemView? FlagAt(Vector2 position)
    {
        var parent = _view.ItemsParent ?? _view.SceneObject;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GetComponent<BoardRewardFlagItemView>() is { } flag && flag
                && Vector2.DistanceSquared(flag.Transform.Position, position) < 0.01f)
            {
                return flag;
            }
        }

        return null;
    }
}
