/*
 * Builds the opening screen as a tree of images and labels when its scene loads. Register stores a
 * build callback that holds the given board; Build then creates the art, a canvas and the view
 * that will dispose the art, and fills the canvas from back to front: backdrop, glows, board,
 * header, footer. The small helpers at the end create the nodes and place them relative to their
 * parents. The board is only read, and nothing here touches the nodes again after the build.
 */
using System.Globalization;
using System.Numerics;
using Tumblecrest.Client.Meta.App;
using Tumblecrest.Client.MetaCore.Audio;
using Tumblecrest.Engine.Level;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Desktop.StartingBoard;

/// <summary>
/// The screen the game opens on until the level client draws levels: the standard level's starting board for a seed,
/// its moves and goal above it. Positions are design units from the screen's middle, Y up.
/// </summary>
public static class StartingBoardScreen
{
    public const string SceneName = "StartingBoard";
    /// <summary>
    /// Cells are 112 apart but drawn 106 wide, and gems are 104, so a gem leaves 1 unit of its cell
    /// visible on each side and neighbouring cells leave a gap of 6.
    /// </summary>
    public const float CellSize = 112f;
    public const float GemSize = 104f;
    public const float BoardCenterY = -150f;

    private static readonly Color LightCell = Color.FromBytes(70, 78, 150, 235);
    private static readonly Color DarkCell = Color.FromBytes(54, 60, 124, 235);
    private static readonly Color PanelColor = Color.FromBytes(18, 16, 50, 215);
    private static readonly Color CardColor = Color.FromBytes(255, 248, 236);
    private static readonly Color CardText = Color.FromBytes(70, 44, 110);

    /// <summary>Registers the screen's scene for the board of the seed; load it by <see cref="SceneName"/>.</summary>
    public static void Register(AppRoot root, StartingBoardModel board)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(board);
        // Runs when the scene is built, not now, so each build makes its own textures while the
        // board is shared between builds.
        root.Runtime.Scenes.Register(SceneName, scene => Build(root, scene, board));
    }

    /// <summary>The middle of a cell on the screen (design units from the lower-left corner, Y up).</summary>
    public static Vector2 CellCenter(StartingBoardModel board, int x, int y) =>
        new Vector2(Letterbox.DesignWidth, Letterbox.DesignHeight) * 0.5f + CellOffset(board, x, y) + new Vector2(0f, BoardCenterY);

    /// <summary>
    /// Offset from the board's middle, which falls on a cell for an odd width and between two for
    /// an even one. With 9 columns, x = 0 gives (0 − 4) × 112 = −448 and x = 8 gives 448; with 8
    /// columns, x = 0 gives −3.5 × 112 = −392.
    /// </summary>
    private static Vector2 CellOffset(StartingBoardModel board, int x, int y) =>
        new((x - (board.Width - 1) * 0.5f) * CellSize, (y - (board.Height - 1) * 0.5f) * CellSize);

    private static void Build(AppRoot root, Scene scene, StartingBoardModel board)
    {
        var art = new StartingBoardArt(root.Platform.Backend.Render);
        var canvas = scene.CreateCanvas("Screen");
        var screen = canvas.SceneObject;
        root.CreateChildContext(screen);
        // Ownership of the art passes to the view, whose OnDestroy disposes it; without this the
        // textures would outlive the screen. The view's Input and Window are injected, so the
        // context is put on the screen object first.
        screen.AddComponent<StartingBoardView>().Art = art;

        // The backdrop texture is 1 pixel wide and 256 high; it can be stretched across the screen
        // because its gradient only runs vertically.
        var backdrop = Stretched(screen, "backdrop", art.Backdrop, Color.White);
        backdrop.RaycastTarget = false;
        Decorate(screen, art);
        BuildBoard(screen, art, board);
        BuildHeader(screen, art, board.Level);
        var footer = Text(screen, "footer", string.Create(CultureInfo.InvariantCulture, $"Seed {board.Seed}   ·   Esc to quit"), 34f, Color.FromBytes(210, 220, 255, 170));
        Place(footer.SceneObject, new Vector2(0f, -880f), new Vector2(1000f, 60f));
        footer.Alignment = TextAlignment.Center;
        // Without an audio service the screen opens silently.
        root.Audio?.PlayMusic(SFXKind.Music_MainMusic, new AudioSettings { Loop = true });
    }

    /// <summary>Soft glows of light behind the board, so the backdrop is not one flat gradient.</summary>
    private static void Decorate(SceneObject screen, StartingBoardArt art)
    {
        (Vector2 Position, float Size, Color Tint)[] glows =
        [
            (new Vector2(-420f, 700f), 700f, Color.FromBytes(255, 140, 220, 40)),
            (new Vector2(460f, 240f), 800f, Color.FromBytes(120, 220, 255, 34)),
            (new Vector2(-380f, -760f), 760f, Color.FromBytes(255, 220, 140, 30)),
        ];
        for (int i = 0; i < glows.Length; i++)
        {
            var glow = Sprite(screen, "glow " + i, art.Glow, glows[i].Tint);
            Place(glow.SceneObject, glows[i].Position, new Vector2(glows[i].Size));
        }
    }

    private static void BuildBoard(SceneObject screen, StartingBoardArt art, StartingBoardModel board)
    {
        var size = new Vector2(board.Width, board.Height) * CellSize;
        var panel = Sprite(screen, "board", art.Panel, PanelColor);
        panel.Type = ImageType.Sliced;
        // The panel reaches 18 units past the cells on each side: 9 columns take 1008 units, the
        // panel 1044.
        Place(panel.SceneObject, new Vector2(0f, BoardCenterY), size + new Vector2(36f));
        // A child of exactly the board's size at the panel's middle, so CellOffset serves as a
        // position without adding BoardCenterY.
        var cells = panel.SceneObject.CreateRectChild("cells");
        Place(cells, Vector2.Zero, size);
        for (int y = 0; y < board.Height; y++)
        {
            for (int x = 0; x < board.Width; x++)
            {
                int tile = board[x, y];
                // A hole gets neither cell nor gem, so the panel shows through.
                if (tile == StartingBoardModel.NoSlot)
                    continue;
                var offset = CellOffset(board, x, y);
                // Checkerboard: cell 0,0 is light, 1,0 and 0,1 are dark, 1,1 is light again.
                var cell = Sprite(cells, $"cell {x},{y}", art.Cell, (x + y) % 2 == 0 ? LightCell : DarkCell);
                Place(cell.SceneObject, offset, new Vector2(CellSize - 6f));
                // An empty slot, or a tile that is not a plain colour, keeps its bare cell.
                if (GemStyle.ForTile(tile) is not { } style)
                    continue;
                var gem = Sprite(cells, $"gem {x},{y}", art.Gem(style), Color.White);
                Place(gem.SceneObject, offset, new Vector2(GemSize));
            }
        }
    }

    private static void BuildHeader(SceneObject screen, StartingBoardArt art, LevelData level)
    {
        var title = Text(screen, "title", "Tumblecrest", 100f, Color.White);
        Place(title.SceneObject, new Vector2(0f, 830f), new Vector2(1000f, 130f));
        title.Bold = true;
        title.Alignment = TextAlignment.Center;
        title.OutlineWidth = 5f;
        title.OutlineColor = Color.FromBytes(60, 24, 110);

        var card = Sprite(screen, "card", art.Panel, CardColor);
        card.Type = ImageType.Sliced;
        Place(card.SceneObject, new Vector2(0f, 610f), new Vector2(980f, 230f));

        var movesCaption = Text(card.SceneObject, "moves caption", "Moves", 44f, CardText);
        Place(movesCaption.SceneObject, new Vector2(-250f, 55f), new Vector2(400f, 60f));
        movesCaption.Alignment = TextAlignment.Center;
        var moves = Text(card.SceneObject, "moves", level.MovesInitial.ToString(CultureInfo.InvariantCulture), 96f, CardText);
        Place(moves.SceneObject, new Vector2(-250f, -30f), new Vector2(400f, 110f));
        moves.Bold = true;
        moves.Alignment = TextAlignment.Center;

        var divider = Sprite(card.SceneObject, "divider", art.Cell, Color.FromBytes(200, 180, 220));
        Place(divider.SceneObject, Vector2.Zero, new Vector2(6f, 170f));

        var goalCaption = Text(card.SceneObject, "goal caption", "Goal", 44f, CardText);
        Place(goalCaption.SceneObject, new Vector2(250f, 55f), new Vector2(400f, 60f));
        goalCaption.Alignment = TextAlignment.Center;
        // Only the first goal is shown. A null or empty list gives null here, which leaves out the
        // icon and puts a dash in place of the count.
        var goal = level.Goals is { Length: > 0 } goals ? goals[0] : null;
        // A goal for something other than a plain colour has no gem to show, so only its count
        // appears, for example × 20.
        if (goal is not null && GemStyle.ForTile(goal.Type) is { } style)
        {
            var icon = Sprite(card.SceneObject, "goal icon", art.Gem(style), Color.White);
            Place(icon.SceneObject, new Vector2(170f, -30f), new Vector2(110f));
        }
        var count = Text(card.SceneObject, "goal count", goal is null ? "—" : "× " + goal.Count.ToString(CultureInfo.InvariantCulture), 72f, CardText);
        Place(count.SceneObject, new Vector2(320f, -30f), new Vector2(220f, 110f));
        count.Bold = true;
    }

    private static Image Stretched(SceneObject parent, string name, Sprite sprite, Color color)
    {
        var image = Sprite(parent, name, sprite, color);
        image.SceneObject.Rect().Stretch();
        return image;
    }

    private static Image Sprite(SceneObject parent, string name, Sprite sprite, Color color)
    {
        var image = parent.CreateRectChild(name).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    private static Label Text(SceneObject parent, string name, string text, float size, Color color)
    {
        var label = parent.CreateRectChild(name).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// The centre is measured from the parent's middle: the moves at x −250 stay in the left half
    /// of the 980-wide card wherever the card is put.
    /// </summary>
    private static void Place(SceneObject node, Vector2 center, Vector2 size)
    {
        var rect = node.Rect();
        rect.SizeDelta = size;
        rect.AnchoredPosition = center;
    }
}
