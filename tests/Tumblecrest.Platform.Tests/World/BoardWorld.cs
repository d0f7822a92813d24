using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Materials;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.TileMaps;
using Tumblecrest.Platform.UI;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Platform.Tests.World;

/// <summary>
/// A board-sized world scene, shared by the headless tests, the window test and the draw benchmark: a camera of size
/// 8.5 over a 9 × 9 board of one-unit cells centred on the origin, the board's background laid by corner tiles, 81
/// tile sprites less the top of the middle column (where a falling tile hangs under the column's mask), materials on
/// some tiles (flash, dissolve, grayscale, outline, additive), a flight with a trail below the board, a flight line
/// above it, and a screen overlay with a top bar in front of it all.
/// </summary>
internal sealed class BoardWorld
{
    public const float CameraSize = 8.5f;
    public const float FlightRow = -6f;
    public const float LineRow = 6f;
    public static readonly Color Board = Color.FromBytes(40, 60, 130);
    public static readonly Color TrailColor = Color.FromBytes(40, 230, 230);
    public static readonly Color LineColor = Color.FromBytes(230, 40, 200);
    public static readonly Color BarColor = Color.FromBytes(250, 200, 60);
    public static readonly Color[] TileColors =
        [Color.FromBytes(230, 60, 60), Color.FromBytes(60, 200, 80), Color.FromBytes(70, 120, 240), Color.FromBytes(240, 210, 60), Color.FromBytes(180, 80, 220)];

    private BoardWorld()
    {
    }

    public Camera Camera { get; private set; } = null!;
    public SpriteRenderer[,] Tiles { get; } = new SpriteRenderer[9, 9];
    public SpriteRenderer Flashing { get; private set; } = null!;
    public SpriteRenderer Dissolving { get; private set; } = null!;
    public SpriteRenderer Gray { get; private set; } = null!;
    public SpriteRenderer Falling { get; private set; } = null!;
    public SpriteMask ColumnMask { get; private set; } = null!;
    public TrailRenderer Trail { get; private set; } = null!;
    public LineRenderer Line { get; private set; } = null!;
    public Tilemap Background { get; private set; } = null!;
    public Image Bar { get; private set; } = null!;

    /// <summary>The world point at the centre of board cell (x, y).</summary>
    public static Vector2 CellCentre(int x, int y) => new(x - 4f, y - 4f);

    public static BoardWorld Build(Scene scene, UiSystem ui, IRenderBackend backend)
    {
        var world = new BoardWorld();
        ui.SortingLayers.Define("Board");
        ui.SortingLayers.Define("AtoB");
        world.Camera = scene.CreateObject("Match Camera").AddComponent<Camera>();
        world.Camera.OrthographicSize = CameraSize;
        world.Camera.ClearsBackground = true;
        world.Camera.BackgroundColor = Color.FromBytes(18, 20, 36);

        var gridObject = scene.CreateObject("Grid");
        gridObject.AddComponent<Grid>();
        var blocks = gridObject.CreateChild("Blocks");
        blocks.Transform.LocalPosition = new Vector2(-4.5f, -4.5f);
        var blockMap = blocks.AddComponent<Tilemap>();
        world.BuildBackground(gridObject, backend);

        var gem = SpriteOf(backend, "gem", 90, 90, Gem);
        var shared = new Material(Shader.Sprite, "tiles");
        var flash = new Material(Shader.Flash, "flash");
        var dissolve = new Material(Shader.Dissolve, "dissolve");
        var gray = new Material(Shader.Grayscale, "gray");
        var outline = new Material(Shader.Outline, "outline");
        outline.SetColor("_OutlineColor", Color.FromBytes(255, 255, 160));
        var additive = new Material(Shader.Additive, "glow");
        for (int y = 0; y < 9; y++)
        {
            for (int x = 0; x < 9; x++)
            {
                if (x == 4 && y == 8)
                    continue;
                var node = blocks.CreateChild($"tile {x},{y}");
                node.Transform.Position = blockMap.GetCellCenterWorld(new Vector3Int(x, y));
                var group = node.AddComponent<SortingGroup>();
                group.SortingLayerName = "Board";
                group.SortingOrder = 10 * x + y;
                var tile = node.CreateChild("body").AddComponent<SpriteRenderer>();
                tile.Sprite = gem;
                tile.Color = TileColors[(x * 3 + y * 7) % TileColors.Length];
                tile.SharedMaterial = shared;
                world.Tiles[x, y] = tile;
            }
        }
        world.Flashing = world.Tiles[1, 1];
        world.Flashing.SharedMaterial = flash;
        SetBlockFloat(world.Flashing, "_FlashAmount", 1f);
        world.Dissolving = world.Tiles[7, 1];
        world.Dissolving.SharedMaterial = dissolve;
        SetBlockFloat(world.Dissolving, "_DissolveAmount", 0.5f);
        world.Gray = world.Tiles[1, 7];
        world.Gray.SharedMaterial = gray;
        world.Tiles[7, 7].SharedMaterial = outline;
        world.Tiles[4, 2].SharedMaterial = additive;

        // the spawn area above the middle column is masked; the tile falling into it shows only below the mask's edge
        var maskObject = scene.CreateObject("Column Mask");
        maskObject.Transform.LocalPosition = new Vector2(0f, 4.5f);
        world.ColumnMask = maskObject.AddComponent<SpriteMask>();
        world.ColumnMask.Size = new Vector2(1f, 4f);
        world.ColumnMask.Pivot = new Vector2(0.5f, 0f);
        var falling = blocks.CreateChild("falling tile");
        falling.Transform.Position = new Vector2(0f, 4.6f);
        world.Falling = falling.AddComponent<SpriteRenderer>();
        world.Falling.Sprite = gem;
        world.Falling.Color = TileColors[0];
        world.Falling.SortingLayerName = "Board";
        world.Falling.MaskInteraction = MaskInteraction.VisibleOutsideMask;

        var flight = scene.CreateObject("Flight");
        flight.Transform.Position = new Vector2(-4f, FlightRow);
        flight.AddComponent<FlightPath>();
        world.Trail = flight.AddComponent<TrailRenderer>();
        world.Trail.SortingLayerName = "AtoB";
        world.Trail.Time = 2f;
        world.Trail.StartWidth = 0.4f;
        world.Trail.EndWidth = 0.1f;
        world.Trail.StartColor = TrailColor;
        world.Trail.EndColor = TrailColor.WithAlpha(0.3f);
        world.Trail.MinVertexDistance = 0.02f;

        var line = scene.CreateObject("Flight Line");
        world.Line = line.AddComponent<LineRenderer>();
        world.Line.SortingLayerName = "AtoB";
        world.Line.SetPositions([new Vector2(-3f, LineRow), new Vector2(0f, LineRow + 0.5f), new Vector2(3f, LineRow)]);
        world.Line.StartWidth = world.Line.EndWidth = 0.2f;
        world.Line.StartColor = world.Line.EndColor = LineColor;

        var hud = scene.CreateCanvas("HUD", sortingOrder: 5);
        var bar = hud.SceneObject.CreateRectChild("Top Bar");
        var rect = bar.Rect();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, 140f);
        rect.AnchoredPosition = Vector2.Zero;
        world.Bar = bar.AddComponent<Image>();
        world.Bar.Color = BarColor;
        return world;
    }

    private void BuildBackground(SceneObject grid, IRenderBackend backend)
    {
        var atlasTexture = new Texture("board corners", backend.CreateTexture(128, 128, CornerAtlas()), 128, 128);
        var corners = new Sprite?[16];
        for (int i = 0; i < 16; i++)
        {
            // a pixel in from each side, so filtering never reaches into the next picture of the atlas
            corners[i] = new Sprite("corner " + i, atlasTexture, new RectF(i % 4 * 32f + 1f, i / 4 * 32f + 1f, 30f, 30f), new Vector2(0.5f, 0.5f), Vector4.Zero);
        }
        var node = grid.CreateChild("Background");
        node.Transform.LocalPosition = new Vector2(-4f, -4f);
        Background = node.AddComponent<Tilemap>();
        var renderer = node.AddComponent<TilemapRenderer>();
        renderer.SortingLayerName = "Default";
        var corner = new CornerTile(corners, cell => cell.X is >= 0 and < 9 && cell.Y is >= 0 and < 9);
        for (int row = -1; row < 9; row++)
        {
            for (int column = -1; column < 9; column++)
                Background.SetTile(new Vector3Int(column, row), corner);
        }
    }

    private static void SetBlockFloat(Renderer renderer, string name, float value)
    {
        var block = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(block);
        block.SetFloat(name, value);
        renderer.SetPropertyBlock(block);
    }

    private static Sprite SpriteOf(IRenderBackend backend, string name, int width, int height, Func<int, int, int, int, Color> paint)
    {
        byte[] pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var c = paint(x, y, width, height);
                int i = (y * width + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (c.RByte, c.GByte, c.BByte, c.AByte);
            }
        }
        return Sprite.WholeTexture(new Texture(name, backend.CreateTexture(width, height, pixels), width, height));
    }

    /// <summary>A white gem to be tinted: a round body lit from the upper left, a dark rim and a highlight.</summary>
    private static Color Gem(int x, int y, int width, int height)
    {
        float nx = (x + 0.5f) / width * 2f - 1f, ny = (y + 0.5f) / height * 2f - 1f;
        float r = MathF.Sqrt(nx * nx + ny * ny);
        if (r > 0.96f)
            return Color.Clear;
        if (r > 0.84f)
            return new Color(0.35f, 0.35f, 0.4f);
        float light = 0.75f + 0.25f * (-nx - ny) * 0.7f;
        float highlight = MathF.Max(0f, 1f - MathF.Sqrt((nx + 0.35f) * (nx + 0.35f) + (ny + 0.4f) * (ny + 0.4f)) / 0.25f);
        float v = Math.Clamp(light + highlight * 0.6f, 0f, 1f);
        return new Color(v, v, v);
    }

    /// <summary>
    /// Sixteen 32-pixel corner pictures, picture i at column i % 4, row i / 4: each quarter is the board's colour
    /// when its cell is on the board (1 lower-left, 2 upper-left, 4 upper-right, 8 lower-right), else clear.
    /// </summary>
    private static byte[] CornerAtlas()
    {
        byte[] pixels = new byte[128 * 128 * 4];
        for (int index = 0; index < 16; index++)
        {
            int ox = index % 4 * 32, oy = index / 4 * 32;
            for (int y = 0; y < 32; y++)
            {
                for (int x = 0; x < 32; x++)
                {
                    bool upper = y < 16, right = x >= 16;
                    int bit = (upper, right) switch { (false, false) => 1, (true, false) => 2, (true, true) => 4, _ => 8 };
                    if ((index & bit) == 0)
                        continue;
                    bool checker = ((x / 16) + (y / 16)) % 2 == 0;
                    var c = checker ? Board : Color.Lerp(Board, Color.White, 0.08f);
                    int i = ((oy + y) * 128 + ox + x) * 4;
                    (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (c.RByte, c.GByte, c.BByte, 255);
                }
            }
        }
        return pixels;
    }

    /// <summary>Moves the flight along the row below the board, a tenth of a unit a frame (whatever the clock), round and round.</summary>
    internal sealed class FlightPath : Behaviour
    {
        protected override void Update()
        {
            var position = Transform.Position;
            float x = position.X + 0.1f;
            Transform.Position = new Vector2(x > 4f ? -4f : x, FlightRow);
        }
    }
}
