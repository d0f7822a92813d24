using System.Collections.Frozen;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Board.Templates;

public sealed partial class TileViewTemplate
{
    public const string TilesAtlas = "atlases/tiles.json";
    public const string BlockersAtlas = "atlases/blockers.json";

    private static readonly FrozenDictionary<int, string> _spriteNames = Engine.Model.TileType.GetTileNamesDictionaries().ToFrozenDictionary();

    /// <summary>The name of a tile type's main picture in the atlases: its type constant's name in lower case.</summary>
    public static string SpriteName(int tileType) =>
        _spriteNames.TryGetValue(tileType, out string? name) ? name : "tile_" + tileType.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The tile type's main picture: the tiles atlas first, then the blockers atlas; none when neither has it.</summary>
    public static Sprite? FindBodySprite(TileTemplateContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        string name = SpriteName(context.TileType);
        return context.Sprite(TilesAtlas, name) ?? context.Sprite(BlockersAtlas, name);
    }

    // The body is a child, so effects can move, scale or shake the picture without moving the view the board places;
    // the sorting group on the root keeps every renderer of the tile together in the drawing order.
    partial void AddBody(TileTemplateContext context)
    {
        var root = context.Root;
        var group = root.GetComponent<SortingGroup>() ?? root.AddComponent<SortingGroup>();
        var body = root.CreateChild("Body").AddComponent<SpriteRenderer>();
        var (width, height) = Footprint(context.Prototype);
        if (HasOwnPicture(context) && FindBodySprite(context) is { } sprite)
        {
            body.Sprite = sprite;
            body.PixelsPerUnit = FitInto(sprite, width * context.CellSize, height * context.CellSize);
        }

        context.Body = body;
        context.AddView(ComponentType.Position, new PositionView());
        var sorting = context.AddView(ComponentType.SortingOrder, new SortingOrderView());
        if (!sorting.SortingGroups.Exists(part => ReferenceEquals(part?.SortingGroup, group)))
        {
            sorting.SortingGroups.Add(new SortingGroupOffset(group, 0));
        }
    }

    /// <summary>
    /// Whether the body shows the tile type's picture. An area tile is drawn element by element by its area view and
    /// a free-form tile by the board's tile map; one picture on its origin cell would stand over one of its elements.
    /// </summary>
    public static bool HasOwnPicture(TileTemplateContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return !context.Has(ComponentType.Area) && !context.Has(ComponentType.FreeForm);
    }

    /// <summary>The cells a tile covers: its size component's, one cell for a tile without one.</summary>
    private static (int Width, int Height) Footprint(Tile? prototype)
    {
        var size = prototype?.GetComponent<SizeComponent>(ComponentType.Size);
        return size is { Width: > 0, Height: > 0 } ? (size.Width, size.Height) : (1, 1);
    }

    // Scales the picture to fill the footprint without stretching it: the longer side touches the footprint's edge.
    private static float FitInto(Sprite sprite, float width, float height)
    {
        if (width <= 0f || height <= 0f)
        {
            return sprite.Rect.Width;
        }

        return MathF.Max(sprite.Rect.Width / width, sprite.Rect.Height / height);
    }
}
