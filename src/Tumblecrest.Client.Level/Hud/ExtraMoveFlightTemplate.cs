using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>One bought move in the air: the HUD's hourglass, a little smaller than a tile, flying into the moves counter.</summary>
public sealed class ExtraMoveFlightTemplate(Sprite? icon) : Template<AtoBItem>(ItemName)
{
    public const string ItemName = "Extra move flight";

    /// <summary>The icon's width in tiles.</summary>
    public const float Size = 0.7f;

    protected override void Build(SceneObject root)
    {
        root.AddComponent<AtoBItem>();
        if (icon is not null && icon.Rect.Width > 0f)
        {
            var picture = root.AddComponent<SpriteRenderer>();
            picture.Sprite = icon;
            picture.PixelsPerUnit = icon.Rect.Width / Size;
            picture.SortingOrder = GoalFlightItemTemplate.ItemSortingOrder;
        }
    }
}
