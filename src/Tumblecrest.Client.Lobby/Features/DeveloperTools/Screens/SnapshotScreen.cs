/*
 * Draws the starting board of a level file for a chosen seed and shows it in the panel. Open loads
 * the scene, whose Build makes the picture and the seed buttons, then calls Show. Show reads the
 * file and draws, while ShowSeed draws the level already read with another seed. Draw either
 * uploads a new picture as a texture or goes through Fail, which blanks the display and says why.
 * The screen owns the texture it creates and unloads it on replacement and on destruction.
 */
using System.Globalization;
using System.Numerics;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Level.DeveloperTools;
using Tumblecrest.Engine.Content;
using Tumblecrest.Engine.Level;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.Screens;

/// <summary>
/// The board snapshot tool's screen: the starting board of a level file for a seed, drawn from the light scene's
/// picture and saved in the data folder, with buttons for the seeds before and after.
/// </summary>
public sealed class SnapshotScreen : Behaviour
{
    public const string SceneName = "LevelSnapshotTool";
    public const int CellSize = 48;
    public const float PictureArea = 820f;

    private AppRoot? _root;
    private LevelData? _level;
    /// <summary>
    /// Build creates the image once; Draw and Fail only change its sprite and colour.
    /// </summary>
    private Image? _picture;
    private Texture? _texture;

    public DeveloperToolScreen? Screen { get; private set; }

    public string LevelPath { get; private set; } = string.Empty;

    public int Seed { get; private set; }

    /// <summary>The last picture made; none while the level could not be laid out.</summary>
    public PixelImage? Picture { get; private set; }

    public static SnapshotScreen Open(AppRoot root, string levelPath, int seed)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.StartServices();
        var scenes = root.Runtime.Scenes;
        if (!scenes.IsRegistered(SceneName))
        {
            scenes.Register(SceneName, scene => Build(scene, root));
        }

        var screen = scenes.Load(SceneName).FindComponent<SnapshotScreen>()!;
        screen.Show(levelPath, seed);
        return screen;
    }

    /// <summary>
    /// Reads the file again on each call, so edits to the level on disk appear after another Show
    /// but not after ShowSeed.
    /// </summary>
    public void Show(string levelPath, int seed)
    {
        LevelPath = levelPath;
        Seed = seed;
        _level = Read(levelPath);
        Draw();
    }

    public void ShowSeed(int seed)
    {
        Seed = seed;
        Draw();
    }

    /// <summary>
    /// The texture was created directly on the render backend, so it is unloaded here along with
    /// the screen.
    /// </summary>
    protected override void OnDestroy() => ReleaseTexture();

    private static void Build(Platform.Scenes.Scene scene, AppRoot root)
    {
        var screen = DeveloperToolScreen.Build(scene, root.Assets, root.Fonts, "Board snapshot", 1500f, dim: false);
        var view = screen.Root.AddComponent<SnapshotScreen>();
        // Must be set before the seed buttons are added, since AddSeedButton takes its assets and
        // fonts from view._root.
        view._root = root;
        view.Screen = screen;
        var frame = screen.Panel.CreateRectChild("PictureFrame");
        frame.Rect().SizeDelta = new Vector2(PictureArea + 20f, PictureArea + 20f);
        frame.Rect().AnchoredPosition = new Vector2(0f, 150f);
        frame.AddComponent<Image>().Color = SnapshotPalette.Board;
        var picture = frame.CreateRectChild("Picture");
        picture.Rect().SizeDelta = new Vector2(PictureArea, PictureArea);
        view._picture = picture.AddComponent<Image>();
        // Boards that are not square keep their proportions inside the square picture area.
        view._picture.PreserveAspect = true;
        view._picture.RaycastTarget = false;
        var buttons = screen.Panel.CreateRectChild("SeedButtons");
        buttons.Rect().AnchoredPosition = new Vector2(0f, -430f);
        AddSeedButton(screen, view, buttons, "PreviousSeed", "Seed - 1", -220f, -1);
        AddSeedButton(screen, view, buttons, "NextSeed", "Seed + 1", 220f, 1);
    }

    private static void AddSeedButton(DeveloperToolScreen screen, SnapshotScreen view, SceneObject parent, string name, string caption, float x, int step)
    {
        var holder = Consent.ConsentArt.Child(parent, name, new Vector2(380f, 110f), new Vector2(x, 0f));
        var art = new Consent.ConsentArt(view._root!.Assets, view._root.Fonts);
        art.Hold(holder, Consent.ConsentArt.UiAtlas);
        var button = art.PlainButton(holder, step > 0 ? "green" : "blue");
        art.ButtonCaption(holder, caption, 40f, step > 0 ? Consent.ConsentArt.GreenOutline : Consent.ConsentArt.BlueOutline);
        // The seed is read at the click, not when the button is made: from seed 7, two presses of
        // "Seed + 1" show 8 and then 9.
        button.OnClick.AddListener(() => view.ShowSeed(view.Seed + step));
        screen.Buttons.Add(button);
    }

    /// <summary>
    /// Returns null when the file cannot be opened or its content is rejected, which Draw turns
    /// into a message. Exceptions of other kinds pass through to the caller.
    /// </summary>
    private static LevelData? Read(string path)
    {
        try
        {
            return LevelFileReader.Read(File.ReadAllText(path));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or Engine.Content.ContentException or ArgumentException)
        {
            return null;
        }
    }

    private void Draw()
    {
        string name = Path.GetFileName(LevelPath);
        string seed = Seed.ToString(CultureInfo.InvariantCulture);
        if (_level is null || _root is null)
        {
            Fail(name + " cannot be read as a level file");
            return;
        }

        var api = new LightBlastApi(_root.Folders.DataPath) { SaveToPng = true };
        var made = LevelSnapshot.MakeSnapshot(api, _level, Seed, CellSize);
        // The task is not awaited: only a result that is already complete counts. The width test
        // also turns away a null or empty image, so the upload below has pixels to work with.
        if (!made.IsCompletedSuccessfully || made.Result is not { Width: > 0 } image)
        {
            Fail(name + " lays out no board for seed " + seed);
            return;
        }

        Picture = image;
        // The previous texture goes before its field is overwritten, as its handle would otherwise
        // be lost.
        ReleaseTexture();
        var render = _root.Platform.Backend.Render;
        var handle = render.CreateTexture(image.Width, image.Height, image.Rgba);
        _texture = new Texture("snapshot", handle, image.Width, image.Height);
        _picture!.Sprite = Sprite.WholeTexture(_texture);
        // Fail makes the image transparent, so a successful draw after a failed one has to restore
        // the colour.
        _picture.Color = Color.White;
        Screen!.Title.Text = name + " - seed " + seed;
        Screen.Say("Saved to " + LightBlastApi.SnapshotFilePath(_root.Folders.DataPath));
    }

    /// <summary>
    /// The texture itself stays loaded here, though no longer shown; the next successful draw or
    /// OnDestroy unloads it.
    /// </summary>
    private void Fail(string message)
    {
        Picture = null;
        if (_picture is not null)
        {
            _picture.Sprite = null;
            _picture.Color = Color.Clear;
        }

        Screen?.Say(message);
    }

    private void ReleaseTexture()
    {
        if (_texture is { } texture && _root is { } root)
        {
            root.Platform.Backend.Render.UnloadTexture(texture.Handle);
            // Clearing the field makes a second call do nothing, so one handle is not unloaded
            // twice.
            _texture = null;
        }
    }
}
