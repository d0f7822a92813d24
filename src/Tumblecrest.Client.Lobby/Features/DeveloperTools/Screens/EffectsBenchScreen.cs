/*
 * Shows five coloured tiles, each with its own PopOutEffect, over a column of buttons that play
 * them. Open registers the scene once, loads it on the main thread and returns the component Build
 * attached. Build works in a fixed order: panel, tiles with their effects, then a bench object
 * that receives one button per caption and is switched on last. From then on the bench drives the
 * effects and reports each one through Played, which the message strip repeats.
 */
using System.Numerics;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Level.DeveloperTools;
using Tumblecrest.Client.Level.Effects.Bursts;
using Tumblecrest.Client.Lobby.Features.DeveloperTools.EffectsBench;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.Screens;

/// <summary>
/// The effects bench's screen: a row of tiles, each carrying the board's pop-out effect under a name that says its
/// colour, and buttons whose captions pick the effects they play ("Pop out" plays every tile's).
/// </summary>
public sealed class EffectsBenchScreen : Behaviour
{
    public const string SceneName = "EffectsBenchTool";
    public const string AllCaption = "PopOut";
    public const float TileSize = 120f;

    /// <summary>
    /// These names end the tile objects' names and also appear in Captions, so a colour added here
    /// needs its caption there too.
    /// </summary>
    private static readonly (string Name, int Type)[] _tiles =
    [
        ("Red", TileType.RED_BLOCK),
        ("Yellow", TileType.YELLOW_BLOCK),
        ("Green", TileType.GREEN_BLOCK),
        ("Blue", TileType.BLUE_BLOCK),
        ("Purple", TileType.PURPLE_BLOCK),
    ];

    public DeveloperToolScreen? Screen { get; private set; }

    public SpongeInitEffects? Bench { get; private set; }

    /// <summary>
    /// The first caption stands for all tiles and the other five for one colour each. Build makes
    /// one button per entry and sizes the panel from the count.
    /// </summary>
    public static IReadOnlyList<string> Captions { get; } = [AllCaption, "Red", "Yellow", "Green", "Blue", "Purple"];

    public static EffectsBenchScreen Open(AppRoot root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.StartServices();
        var scenes = root.Runtime.Scenes;
        if (!scenes.IsRegistered(SceneName))
        {
            scenes.Register(SceneName, scene => Build(scene, root));
        }

        EffectsBenchScreen? screen = null;
        // The screen is returned right after this call, so the callback must have run by then.
        root.Runtime.RunOnMainThread(() => screen = scenes.Load(SceneName).FindComponent<EffectsBenchScreen>());
        return screen!;
    }

    private static void Build(Platform.Scenes.Scene scene, AppRoot root)
    {
        // Six captions give six button rows on top of the 480 kept for the rest of the panel.
        float height = 480f + (Captions.Count * (DeveloperToolScreen.RowHeight + DeveloperToolScreen.RowGap));
        var screen = DeveloperToolScreen.Build(scene, root.Assets, root.Fonts, "Effects bench", height, dim: false);
        var view = screen.Root.AddComponent<EffectsBenchScreen>();
        view.Screen = screen;
        var row = screen.Panel.CreateRectChild("Tiles");
        row.Rect().SizeDelta = new Vector2(DeveloperToolScreen.PanelWidth - 80f, TileSize + 40f);
        row.Rect().AnchoredPosition = new Vector2(0f, (-height / 2f) + 230f);
        for (int i = 0; i < _tiles.Length; i++)
        {
            // The name holds both captions that concern the tile, for example "PopOut Red" for the
            // all button and the red one.
            var tile = row.CreateRectChild(AllCaption + " " + _tiles[i].Name);
            tile.Rect().SizeDelta = new Vector2(TileSize, TileSize);
            // Centres the row on zero with a step of 160 (120 plus a gap of 40): five tiles land
            // at -320, -160, 0, 160 and 320.
            tile.Rect().AnchoredPosition = new Vector2((i - ((_tiles.Length - 1) / 2f)) * (TileSize + 40f), 0f);
            var image = tile.AddComponent<Image>();
            image.Color = SnapshotPalette.TileColour(_tiles[i].Type);
            image.RaycastTarget = false;
            var effect = tile.AddComponent<PopOutEffect>();
            effect.Target = tile.Transform;
            effect.Seconds = 0.45f;
        }

        // the bench looks for the effects and its buttons' captions when it is added, so it comes last
        var benchHolder = screen.Root.CreateChild("Bench");
        // The bench object stays inactive while its button list is filled, so it is switched on
        // with the list complete.
        benchHolder.SetActive(false);
        var bench = benchHolder.AddComponent<SpongeInitEffects>();
        foreach (string caption in Captions)
        {
            bench.Buttons.Add(screen.AddButton("Play" + caption, caption, caption == AllCaption ? "green" : "blue"));
        }

        bench.Played += effect => screen.Say("Played " + effect.SceneObject.Name);
        benchHolder.SetActive(true);
        view.Bench = bench;
    }
}
