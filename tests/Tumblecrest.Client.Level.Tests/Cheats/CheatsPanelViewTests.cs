/*
 * Drives the cheats panel in a headless scene, through its visibility, its configuration buttons
 * and its tile buttons. The constructor gives the panel a button template and a win button and
 * writes its three click events to one list, which each test compares whole, so an extra event
 * fails as surely as a missing one. Scene changes go through OnMainThread, and a frame runs before
 * each simulated click. xUnit creates a new instance for each test, so the list and the scene
 * start fresh.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Cheats;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Level.Tests.Cheats;

public sealed class CheatsPanelViewTests : IDisposable
{
    /// <summary>
    /// The image colour of a selected button; an unselected one is white.
    /// </summary>
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    private readonly SceneTest _test = new();
    private readonly CheatsPanelView _panel;
    private readonly List<string> _raised = [];

    public CheatsPanelViewTests()
    {
        _panel = _test.AddView<CheatsPanelView>("Cheats", node => node.Rect().SizeDelta = _test.ScreenSize);
        _test.OnMainThread(() =>
        {
            // The panel calls this template to make its configuration buttons, so it must be set
            // before InitConfigurationButtons is given a list.
            _panel.ConfigurationButtonTemplate = parent => MakeConfigurationButton(parent);
            _panel.WinBtn = MakeButton(_panel.SceneObject, "Win", new Vector2(0f, 300f));
            _panel.OnWinLevelClick += () => _raised.Add("win");
            // The event can arrive without a button or configuration, as when the list is cleared,
            // and is then logged as "config none".
            _panel.OnConfigButtonClick += button => _raised.Add("config " + (button?.ComponentConfiguration?.Name ?? "none"));
            _panel.OnCheatButtonClick += button => _raised.Add("tile " + button.TileId);
        });
    }

    public void Dispose() => _test.Dispose();

    [Fact]
    public void The_panel_starts_hidden_and_shows_and_hides_on_request()
    {
        Assert.False(_panel.SceneObject.ActiveSelf);
        Assert.False(_panel.IsOpened);

        _test.OnMainThread(_panel.Show);
        Assert.True(_panel.IsOpened);
        Assert.True(_panel.SceneObject.ActiveSelf);
        _test.Frame();
        _test.Click(_panel.WinBtn!.SceneObject);

        _test.OnMainThread(_panel.Hide);
        Assert.False(_panel.IsOpened);
        Assert.False(_panel.SceneObject.ActiveSelf);
        Assert.Equal(["win"], _raised);
    }

    [Fact]
    public void Fewer_configurations_reuse_the_first_buttons_hide_the_rest_and_select_the_first_and_none_hides_all()
    {
        _test.OnMainThread(() =>
        {
            _panel.Show();
            _panel.InitConfigurationButtons(Configurations(5));
        });
        var firstFive = _panel.ConfigurationButtons.ToList();

        // Going from five configurations to three keeps the same five button objects: three are
        // relabelled and shown, two are hidden but stay in the list.
        _test.OnMainThread(() => _panel.InitConfigurationButtons(Configurations(3)));

        Assert.Equal(firstFive, _panel.ConfigurationButtons);
        Assert.Equal([true, true, true, false, false], firstFive.Select(button => button.SceneObject.ActiveSelf));
        Assert.Equal(["1HP", "2HP", "3HP"], firstFive.Take(3).Select(button => button.Text!.Text));
        // The first button is selected by the initialisation itself. That raises no event, since
        // the log checked at the end starts with the click on 2HP.
        Assert.Equal([Grey, Color.White, Color.White], firstFive.Take(3).Select(ImageColour));

        _test.Frame();
        _test.Click(firstFive[1].SceneObject);
        // A null list hides the buttons and also raises the configuration event, which gives the
        // second entry in the log.
        _test.OnMainThread(() => _panel.InitConfigurationButtons(null));

        Assert.All(firstFive, button => Assert.False(button.SceneObject.ActiveSelf));
        Assert.Equal(["config 2HP", "config none"], _raised);
    }

    [Fact]
    public void Tile_buttons_relay_their_clicks_until_the_panel_goes_and_reset_clears_their_selection()
    {
        CheatButtonView tile = null!;
        _test.OnMainThread(() =>
        {
            _panel.Show();
            var node = MakeButton(_panel.SceneObject, "Tile", new Vector2(0f, -300f)).SceneObject;
            tile = node.AddComponent<CheatButtonView>();
            tile.TileId = 107;
            _panel.AddCheatButton(tile);
            tile.SetSelected(true);
        });
        Assert.Equal(Grey, tile.SceneObject.GetComponent<Image>()!.Color);
        _test.Frame();
        _test.Click(tile.SceneObject);
        _test.OnMainThread(_panel.ResetSelection);
        Assert.Equal(Color.White, tile.SceneObject.GetComponent<Image>()!.Color);

        var win = _panel.WinBtn!;
        _test.OnMainThread(() =>
        {
            // Moving the tile button to the root keeps it alive when the panel is destroyed, so
            // the second click tests that the panel has let go of it. The log must still hold just
            // one entry.
            tile.SceneObject.SetParent(_test.Root);
            _panel.SceneObject.Destroy();
        });
        _test.Frame();
        _test.Click(tile.SceneObject);

        Assert.Equal(["tile 107"], _raised);
        // The win button was a child of the panel, but the reference taken earlier still allows
        // its listeners to be counted.
        Assert.Equal(0, win.OnClick.ListenerCount);
    }

    /// <summary>
    /// For a count of 3 this gives healths 1, 2 and 3, named 1HP, 2HP and 3HP.
    /// </summary>
    private static List<IComponentConfiguration> Configurations(int count) =>
        [.. Enumerable.Range(1, count).Select(health => (IComponentConfiguration)new HealthConfiguration(health, count))];

    private static Color ImageColour(BlockConfigurationButton button) => button.SceneObject.GetComponent<Image>()!.Color;

    private static Button MakeButton(SceneObject parent, string name, Vector2 position)
    {
        var node = parent.CreateRectChild(name);
        node.Rect().SizeDelta = new Vector2(120f, 60f);
        node.Rect().AnchoredPosition = position;
        node.AddComponent<Image>();
        return node.AddComponent<Button>();
    }

    private BlockConfigurationButton MakeConfigurationButton(SceneObject parent)
    {
        // The number of buttons already in the panel places the next one, so the panel must add
        // each button to its list before asking for another. Index 0 sits at -300 and index 4 at
        // 220; steps of 130 with a width of 120 leave a gap of 10, so a click meets one button.
        int index = _panel.ConfigurationButtons.Count;
        var button = MakeButton(parent, "Configuration " + index, new Vector2(-300f + 130f * index, 0f));
        var label = button.SceneObject.CreateRectChild("Label").AddComponent<Label>();
        var configuration = button.SceneObject.AddComponent<BlockConfigurationButton>();
        configuration.Text = label;
        return configuration;
    }
}
