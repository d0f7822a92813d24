using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>A reward's picture on the board, drawn over the flying goal items, about a tile and a half wide.</summary>
public sealed class ShellRewardPictureTemplate(string name, Sprite? sprite, float size = ShellRewardPictureTemplate.RewardSize) : Template(name)
{
    public const float RewardSize = 1.5f;

    /// <summary>Over the goal items, so a reward never passes under them.</summary>
    public const int SortingOrder = GoalFlightItemTemplate.ItemSortingOrder + 10;

    public static SpriteRenderer Picture(SceneObject root, Sprite? sprite, float size, int sortingOrder)
    {
        var picture = root.AddComponent<SpriteRenderer>();
        picture.Sprite = sprite;
        if (sprite is not null && sprite.Rect.Height > 0f)
        {
            picture.PixelsPerUnit = sprite.Rect.Height / size;
        }

        picture.SortingOrder = sortingOrder;
        return picture;
    }

    protected override void Build(SceneObject root) => Picture(root, sprite, size, SortingOrder);
}
