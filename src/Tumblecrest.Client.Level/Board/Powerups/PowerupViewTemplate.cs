using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Client.Level.Flow.Views;
using Tumblecrest.Engine.Level;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Powerups;

/// <summary>
/// A power-up's view on the board: the power-up's own icon, a cell wide, over the tiles of the cell it plays on while
/// the engine's power-up object lives, carrying that power-up's timings; the dart's is mirrored on the board's right half.
/// </summary>
public sealed class PowerupViewTemplate(PowerupType type, Sprite? icon, PowerupTimingsData timings) : Template<PowerupView>("Powerup " + type)
{
    /// <summary>Over the tiles and under the goal items that fly off the board.</summary>
    public const int SortingOrder = GoalFlightItemTemplate.ItemSortingOrder - 1;

    /// <summary>The icon's height in cells.</summary>
    public const float IconSize = 1f;

    protected override void Build(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        // The dart faces inwards from either half of the board.
        var view = type == PowerupType.Target
            ? root.AddComponent(new TargetPowerupView { FlipTransform = root.AddComponent<HorizontalFieldFlipTransform>() })
            : root.AddComponent(new PowerupView());
        view.TimingsData = timings;
        view.Template = this;
        var picture = root.CreateChild("Icon").AddComponent<SpriteRenderer>();
        picture.Sprite = icon;
        if (icon is not null && icon.Rect.Height > 0f)
        {
            picture.PixelsPerUnit = icon.Rect.Height / IconSize;
        }

        picture.SortingOrder = SortingOrder;
        view.Icon = picture;
    }
}
