using System.Numerics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Level.Board.Creation;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.Templates;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Tests.Support;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Tests.Board.HitViews;

/// <summary>
/// A sample level played headless, its board shown by the game's tile view templates with the shipped atlases,
/// every tile bound by the real views creator.
/// </summary>
internal sealed class TemplatedBoard : IDisposable
{
    public const float CellSize = 0.5f;

    private TemplatedBoard(BridgeScene scene) => Scene = scene;

    public BridgeScene Scene { get; }

    public BoardGridScene Board { get; private set; } = null!;

    public ViewsCreator Creator { get; private set; } = null!;

    public AssetStore Store { get; private set; } = null!;

    public List<string> StoreErrors { get; } = [];

    public Field Field => Scene.Holder!.Field!;

    /// <summary>The HUD's goal panel the views write to.</summary>
    public RecordingTopPanel TopPanel { get; } = new();

    /// <summary>
    /// Starts the level, settles its first board and binds every tile, with templates swapped in where given. The pool
    /// makes its views ahead before the board is bound, as in a level's load; <paramref name="pooled"/> is called then.
    /// </summary>
    public static TemplatedBoard Start(string level, int seed, Func<int, Template<MainBlockView>?>? replace = null, Action<TemplatedBoard>? beforeBind = null,
        Action? pooled = null)
    {
        var board = new TemplatedBoard(new BridgeScene(level, seed));
        var scene = board.Scene;
        scene.StartUp();
        Assert.True(scene.Run(() => scene.Loader!.LoadBlast(BlastLoadingType.Regular, Task.FromResult(1))).IsCompletedSuccessfully);
        Assert.True(scene.SettleBoard());
        beforeBind?.Invoke(board);
        scene.Test.OnMainThread(() => board.Bind(replace, pooled));
        return board;
    }

    public MainBlockView? ViewOf(Tile tile) => Board.Grid.GetTileView<MainBlockView>(tile);

    /// <summary>The names of the pictures drawn in a view's tree whose name begins with the prefix.</summary>
    public static List<string> Pictures(MainBlockView view, string prefix) =>
        view.SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)
            .Where(renderer => renderer.Sprite?.Name.StartsWith(prefix, StringComparison.Ordinal) == true)
            .Select(renderer => renderer.Sprite!.Name)
            .ToList();

    public void Dispose()
    {
        Store?.Dispose();
        Scene.Dispose();
    }

    private void Bind(Func<int, Template<MainBlockView>?>? replace, Action? pooled)
    {
        var runtime = Scene.Test.Runtime;
        string contentRoot = Path.GetDirectoryName(Path.GetDirectoryName(LevelContent.TimingsPath))!;
        Store = new AssetStore(Scene.Test.Backend, Scene.Test.Backend.Audio, contentRoot, StoreErrors.Add);
        var settings = new TileViewSettings();
        var templates = new SceneObject(runtime, "Templates");
        var catalogue = EngineSettings.Instance.Tiles;
        foreach (var (type, prototype) in catalogue)
        {
            var template = replace?.Invoke(type) ?? new TileViewTemplate(type, Scene.Content, prototype, TileViewSettingsFactory.SpriteLookup(Store), CellSize);
            settings.TileViews.Add(type, runtime.Instantiate(template, templates));
        }

        Board = new BoardGridScene(runtime, settings, new Vector2(CellSize, CellSize), new Vector2(-3.5f * CellSize, -3.5f * CellSize));
        Board.Context.TopPanelView = TopPanel;
        Board.Grid.CreateNewPool(Scene.Provider.LevelData);
        Board.Grid.FinishPrewarm();
        pooled?.Invoke();
        var holder = Scene.Holder!;
        Creator = new ViewsCreator(holder, Board.Grid, holder.CoreEvents, Scene.Restart);
        Creator.CreateViews();
    }
}
