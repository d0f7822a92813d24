/*
 * Builds the drawn parts of blocker tiles on the root of a TileTemplateContext: child objects for
 * tube slots, a scale effector for stretched areas, and a half-cell grid with its rule tile for
 * joined surfaces. The context's body must be set up first, since its sorting order, sprite and
 * draw mode are read or changed here; without a body, defaults take over. The two methods that
 * return a view leave attaching it to the caller. The private templates at the end describe the
 * objects that are made later from the tube presets and the rule tile's pieces.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board.Views.Areas;
using Tumblecrest.Client.Level.Board.Views.FreeForm;
using Tumblecrest.Client.Level.Board.Views.Generators;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.TileMaps;

namespace Tumblecrest.Client.Level.Board.Templates;

/// <summary>The pictures of the blocker sub-views: tube slots and tube looks, stretched area sprites and the ice rule tile.</summary>
internal static class BlockerViewArt
{
    /// <summary>
    /// One shared tube sprite is tinted with these colours; a tile type not listed here gets no
    /// preset from FillTubeSlots.
    /// </summary>
    private static readonly (int TileType, Color Color)[] _tubeColours =
    [
        (TileType.RED_BLOCK, Color.FromBytes(0xE8, 0x4A, 0x4A)),
        (TileType.YELLOW_BLOCK, Color.FromBytes(0xF6, 0xCF, 0x3A)),
        (TileType.GREEN_BLOCK, Color.FromBytes(0x5C, 0xC8, 0x4E)),
        (TileType.BLUE_BLOCK, Color.FromBytes(0x46, 0x8C, 0xF0)),
        (TileType.PURPLE_BLOCK, Color.FromBytes(0xA8, 0x5C, 0xE0)),
        (TileType.ORANGE_BLOCK, Color.FromBytes(0xF5, 0x93, 0x36)),
    ];

    /// <summary>Slots in a row across the tile's lower half (a cauldron's in two rows), one tube look per colour.</summary>
    public static void FillTubeSlots(TileTemplateContext context, ColorTubesView tubes, int count)
    {
        float cell = context.CellSize;
        // Up to four slots share one row, and more wrap at four: 6 slots give (6 + 3) / 4 = 2
        // rows. The count must be at least 1, because perRow is the divisor below.
        int perRow = count > 4 ? 4 : count;
        int rows = (count + perRow - 1) / perRow;
        for (int k = 0; k < count; k++)
        {
            int column = k % perRow;
            int row = k / perRow;
            var slot = context.Root.CreateChild("Tube " + k.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Columns are centred on the tile and the rows on 0.35 of a cell below its middle.
            // With 6 slots and a cell of 1, the first row has x = -0.63, -0.21, 0.21, 0.63 at y =
            // -0.1, and the second starts again from the left at y = -0.6.
            slot.Transform.LocalPosition = new Vector2((column - ((perRow - 1) / 2f)) * cell * 0.42f, (-0.35f * cell) - (row * 0.5f * cell) + ((rows - 1) * 0.25f * cell));
            tubes.TubesObjects[k] = slot;
        }

        var sprite = context.Sprite(TileViewTemplate.BlockersAtlas, "paint_tube");
        int order = (context.Body?.SortingOrder ?? 0) + 1;
        foreach (var (type, color) in _tubeColours)
        {
            tubes.PaintTubesColorsPresets[type] = new TubeTemplate(sprite, color, cell * 0.4f, order);
        }
    }

    public static AreaElementDestroyView ShrinkingArea(TileTemplateContext context)
    {
        var effector = context.Root.AddComponent(new SizeViewSpriteScaleEffector { ScaleMultiplier = context.CellSize, OffsetInBlocks = 0 });
        if (context.Body is { } body)
        {
            // The explicit size makes the body start at exactly one cell, whatever the picture's
            // pixel size. Without a body the effector gets no renderer here.
            body.DrawMode = SpriteDrawMode.Sliced;
            body.Size = new Vector2(context.CellSize, context.CellSize);
            effector.SpriteRenderers.Add(body);
        }

        return new AreaElementDestroyView { ScaleEffector = effector };
    }

    /// <summary>
    /// The blocker's surface on half-cell maps: each cell shows the part of the blocker's picture that its place on
    /// the outline calls for (a corner, an edge or the middle), so neighbouring elements join into one slab.
    /// </summary>
    public static FreeFormTileGeneratorView FreeFormGenerator(TileTemplateContext context)
    {
        float half = context.CellSize / 2f;
        var gridObject = context.Root.CreateChild("Free-form grid");
        // Shifts the grid by a quarter of a cell, so a half cell that starts at the grid's origin
        // is centred on the tile: with a cell of 1 the shift is -0.25 on both axes.
        gridObject.Transform.LocalPosition = new Vector2(-half / 2f, -half / 2f);
        gridObject.AddComponent<Grid>().CellSize = new Vector2(half, half);
        var baseMap = gridObject.CreateChild("Base").AddComponent<Tilemap>();
        var maskMap = gridObject.CreateChild("Mask").AddComponent<Tilemap>();
        // The tile's own picture is preferred, with the atlas's ice as the fallback; if that is
        // missing as well, the view gets no base rule.
        var picture = context.Body?.Sprite ?? context.Sprite(TileViewTemplate.BlockersAtlas, "ice");
        if (context.Body is { } body)
        {
            // The slab replaces the single-cell picture.
            body.Enabled = false;
        }

        int order = (context.Body?.SortingOrder ?? 0) + 1;
        return new FreeFormTileGeneratorView
        {
            BaseTilemap = baseMap,
            MaskTilemap = maskMap,
            BaseTileRule = picture is null ? null : SlicedRuleTile(picture),
            BaseRuleComponentPrefab = new PieceTemplate(half, order),
        };
    }

    // Rules from the outside in: a cell missing two neighbours at right angles is a corner, one missing an edge.
    private static RuleTile SlicedRuleTile(Sprite picture)
    {
        // The middle slice shows when no rule matches, that is, when all four side neighbours are
        // present.
        var rule = new RuleTile { DefaultSprite = Slice(picture, 1, 1) };
        // Corners have to come before edges: a cell with nothing above or to the left also
        // satisfies the rule for a missing upper neighbour, and would show a plain edge if that
        // one came first.
        rule.Rules.Add(Rule(Slice(picture, 0, 0), up: false, left: false));
        rule.Rules.Add(Rule(Slice(picture, 2, 0), up: false, right: false));
        rule.Rules.Add(Rule(Slice(picture, 0, 2), down: false, left: false));
        rule.Rules.Add(Rule(Slice(picture, 2, 2), down: false, right: false));
        // A strip one cell high, with neighbours left and right but none above or below, matches
        // no corner and takes this top edge.
        rule.Rules.Add(Rule(Slice(picture, 1, 0), up: false));
        rule.Rules.Add(Rule(Slice(picture, 1, 2), down: false));
        rule.Rules.Add(Rule(Slice(picture, 0, 1), left: false));
        rule.Rules.Add(Rule(Slice(picture, 2, 1), right: false));
        return rule;
    }

    private static RuleTileRule Rule(Sprite sprite, bool? up = null, bool? down = null, bool? left = null, bool? right = null)
    {
        static NeighbourMatch Match(bool? present) => present is null ? NeighbourMatch.Any : present.Value ? NeighbourMatch.This : NeighbourMatch.NotThis;
        // The eight places run row by row from the upper left, skipping the cell itself. Diagonals
        // accept anything, so a cell missing just a diagonal neighbour still shows the middle
        // slice.
        return new RuleTileRule(sprite, [NeighbourMatch.Any, Match(up), NeighbourMatch.Any, Match(left), Match(right), NeighbourMatch.Any, Match(down), NeighbourMatch.Any]);
    }

    // Column and row of a three-by-three split of the picture, row 0 at the top.
    private static Sprite Slice(Sprite picture, int column, int row)
    {
        float width = picture.Rect.Width / 3f;
        float height = picture.Rect.Height / 3f;
        // For a 96 by 96 picture at (10, 0), column 2 and row 1 give a 32 by 32 rectangle at (74,
        // 32).
        var rect = new RectF(picture.Rect.X + (column * width), picture.Rect.Y + (row * height), width, height);
        // The with expression makes a copy, so the source picture keeps its own rectangle and
        // border. The zero border lets a slice stretch as a whole.
        return picture with { Name = picture.Name + "_" + column.ToString(System.Globalization.CultureInfo.InvariantCulture) + row.ToString(System.Globalization.CultureInfo.InvariantCulture), Rect = rect, Pivot = new Vector2(0.5f, 0.5f), Border = Vector4.Zero };
    }

    private sealed class TubeTemplate(Sprite? sprite, Color color, float size, int order) : Template("Paint tube")
    {
        protected override void Build(SceneObject root)
        {
            var renderer = root.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.Color = color;
            renderer.SortingOrder = order;
            if (sprite is not null)
            {
                // Scales by height: an 80-pixel sprite at size 0.4 gets 200 pixels per unit and
                // stands 0.4 high, its width following the picture's proportions.
                renderer.PixelsPerUnit = sprite.Rect.Height / size;
            }
        }
    }

    private sealed class PieceTemplate(float size, int order) : Template<RuleComponent>("Free-form piece")
    {
        protected override void Build(SceneObject root)
        {
            var renderer = root.AddComponent<SpriteRenderer>();
            renderer.DrawMode = SpriteDrawMode.Sliced;
            renderer.Size = new Vector2(size, size);
            renderer.SortingOrder = order;
            var piece = root.AddComponent<RuleComponent>();
            // No sprite is set on the piece; the rule component holds the renderer through which
            // one can be given.
            piece.SpriteRenderer = renderer;
        }
    }
}
