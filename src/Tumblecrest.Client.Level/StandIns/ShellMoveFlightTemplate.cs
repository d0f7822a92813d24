using Tumblecrest.Client.Level.Board.Templates;
using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>
/// A remaining move in the air at a won level's end: the rocket it turns into, a little smaller than a tile, flying
/// from the moves counter over the board and the panel to its cell.
/// </summary>
public sealed class ShellMoveFlightTemplate(Sprite? rocket) : Template<AtoBItem>("Move flight")
{
    public const string RocketSprite = "horizontal_rocket";

    /// <summary>The rocket's width in tiles.</summary>
    public const float Size = 0.8f;

    public static ShellMoveFlightTemplate Create(Func<string, string, Sprite?> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        return new ShellMoveFlightTemplate(sprites(TileViewTemplate.TilesAtlas, RocketSprite));
    }

    protected override void Build(SceneObject root)
    {
        root.AddComponent<AtoBItem>();
        if (rocket is not null && rocket.Rect.Width > 0f)
        {
            var picture = root.AddComponent<SpriteRenderer>();
            picture.Sprite = rocket;
            picture.PixelsPerUnit = rocket.Rect.Width / Size;
            picture.SortingOrder = GoalFlightItemTemplate.ItemSortingOrder;
        }
    }
}
