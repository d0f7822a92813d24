/*
 * Drives the build menu through the real popup manager and checks its rows, then what a press or a
 * change of village does to it. The constructor registers the popup's scene with services that
 * share the test's player data and build signal, so a test steers the menu through the village and
 * sees presses as recorded requests. Tests go through Open, which returns only when all five rows
 * exist, and change the popup inside the scene's Do. Closing is awaited by running frames until
 * the view is gone.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Lobby.Features.BuildMenu;
using Tumblecrest.Client.Lobby.Features.Villages.Structures;
using Tumblecrest.Client.Lobby.Tests.Features.RewardFlights.LevelRewards;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Content;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.BuildMenu;

/// <summary>The build menu on the real popup manager with its drawn rows: their stars, states and buttons, and what closes it.</summary>
public sealed class BuildMenuPopupTests : IDisposable
{
    /// <summary>
    /// Field initializers run in order, so the app scope is entered before the settings are
    /// installed and the scene is built.
    /// </summary>
    private readonly IDisposable _scope = new AppScope(nameof(BuildMenuPopupTests)).Enter();
    private readonly IDisposable _settings = SettingsData.Install(SettingsStores.InMemory());
    private readonly PopupScene _scene = new();
    private readonly AssetStore _art;
    private readonly PlayerData _player = new(new Core.StandIns.MockStatsManager());
    private readonly BuildStructureSignal _build = new();
    private readonly List<(int Structure, bool IsFix)> _requests = [];

    public BuildMenuPopupTests()
    {
        _art = new AssetStore(_scene.Backend, _scene.Backend.Audio, ContentFolder.Find(), _ => { });
        _scene.Runtime.Scenes.Register(QuibShopPopup.ScreenName.ToString(), scene => QuibShopPopupTemplate.Build(scene, _art, null, () => new BuildMenuServices(_player, _build)));
        // The signal is the menu's only way to ask for work, so an empty list means that no press
        // got through.
        _build.AddListener(context => _requests.Add((context.StructureId, context.IsFix)));
    }

    public void Dispose()
    {
        // The scene goes first and the scope last, so nothing is torn down while a later-built
        // part still stands on it.
        _scene.Dispose();
        _art.Dispose();
        _settings.Dispose();
        _scope.Dispose();
    }

    // Villages 0 to 3 have four steps per structure, later ones five: the stars spread over the same row.
    [Theory]
    [InlineData(0, new[] { -370f, -213.333f, -56.667f, 100f })]
    [InlineData(3, new[] { -370f, -213.333f, -56.667f, 100f })]
    [InlineData(4, new[] { -370f, -252.5f, -135f, -17.5f, 100f })]
    public void The_menu_lists_five_structures_with_the_highlighted_one_coloured_and_their_steps_spread(int village, float[] starsX)
    {
        // Set before opening, because the village decides how many steps the rows are laid out
        // with.
        _player.Data.Village = village;

        var popup = Open(selectedIndex: 2);

        Assert.Equal(5, popup.GuiUpgradeBars.Count);
        Assert.Equal([false, false, true, false, false], popup.GuiUpgradeBars.Select(row => row!.BackgroundImage!.Color == popup.SelectedStructureColor));
        Assert.All(popup.GuiUpgradeBars, row =>
        {
            // Only active stars count, as a row can hold more than it shows. They run from -370 to
            // 100, a span of 470: four stars stand 470 / 3 = 156.667 apart, five stand 470 / 4 =
            // 117.5 apart.
            float[] shown = row!.Stars.Where(star => star!.SceneObject.ActiveSelf).Select(star => star!.Transform.LocalPosition.X).ToArray();
            Assert.Equal(starsX, shown, (a, b) => Math.Abs(a - b) < 0.01f);
        });
        Assert.Equal([0, 1, 2, 3, 4], popup.GuiUpgradeBars.Select(row => row!.Index));
    }

    [Fact]
    public void Without_a_highlighted_index_no_row_is_coloured_and_a_second_layout_of_as_many_rows_keeps_them()
    {
        var popup = Open(selectedIndex: null);
        var rows = popup.GuiUpgradeBars.ToArray();

        // Asking again for as many rows as there are must reuse them; rebuilt rows would drop the
        // states already set on them.
        _scene.Do(() => popup.CreateRowItemViews(5, 5));

        Assert.Equal(-1, popup.HighlightedStructureIndex);
        Assert.DoesNotContain(rows, row => row!.BackgroundImage!.Color == popup.SelectedStructureColor);
        Assert.Equal(rows, popup.GuiUpgradeBars);
        Assert.Equal(5, popup.NumberOfUpgrades);
        Assert.All(rows, row => Assert.Equal(4, row!.NumberOfUpgrades));
    }

    /// <summary>
    /// The first step fills nothing: level 2 of 4 gives (2 - 1) / (4 - 1) = 1/3, and 3 of 5 gives
    /// 2/4 = 0.5. Level 6 of 4 is held at a full bar and four stars. With one step that division
    /// would be by zero, so the bar is expected to be simply full or empty.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 0f, 0)]
    [InlineData(4, 1, 0f, 1)]
    [InlineData(4, 2, 1f / 3f, 2)]
    [InlineData(4, 4, 1f, 4)]
    [InlineData(4, 6, 1f, 4)]
    [InlineData(5, 3, 0.5f, 3)]
    [InlineData(1, 1, 1f, 1)]
    [InlineData(1, 0, 0f, 0)]
    public void Progress_fills_the_bar_by_the_steps_past_the_first_and_the_stars_up_to_the_level(int steps, int level, float fill, int fullStars)
    {
        var row = Open(null).GuiUpgradeBars[0]!;

        _scene.Do(() =>
        {
            row.SetNumberOfUpgrades(steps);
            row.SetProgress(level);
        });

        Assert.Equal(fill, row.ProgressBar!.FillAmount, 4);
        Assert.Equal(fullStars, row.Stars.Take(steps).Count(star => star!.Sprite == row.FullStar));
        Assert.All(row.Stars.Skip(steps), star => Assert.False(star!.SceneObject.ActiveSelf));
        // A lone star has no gap to spread over; dividing by steps - 1 would put it at a position
        // that is not finite.
        Assert.All(row.Stars.Take(steps), star => Assert.True(float.IsFinite(star!.Transform.LocalPosition.X)));
    }

    // What the player can press: build when it can be afforded or not (the village decides), fix whenever it is damaged.
    [Theory]
    [InlineData(false, true, false, "buy", "1,250")]
    [InlineData(false, false, false, "buy", "1,250")]
    [InlineData(false, true, true, "fix", "1,250")]
    [InlineData(true, false, true, "fix", "1,250")]
    public void An_upgrade_state_shows_the_cost_and_the_button_that_applies(bool single, bool affordable, bool damaged, string button, string cost)
    {
        var popup = Open(null);
        var row = popup.GuiUpgradeBars[1]!;
        var look = _art.AcquireSprite("atlases/ui.json", "icon_star");

        // Row 1 at level 2 with a cost of 1250, which the row writes with a thousands separator.
        _scene.Do(() => popup.SetUpgradeState(single, 1, 2, 1250, look, look, affordable, damaged));

        Assert.Equal(cost, row.CostText!.Text);
        // Exactly one button is active: damage brings the fix button even when it can't be
        // afforded, and otherwise buy stays active.
        Assert.Equal((button == "buy", button == "fix"), (row.BuyButton!.SceneObject.ActiveSelf, row.FixButton!.SceneObject.ActiveSelf));
        // The single state stands alone; the other form shows the current state and the dots
        // leading to the next.
        Assert.Equal((single, !single, !single), (row.SingleState!.SceneObject.ActiveSelf, row.CurrentState!.SceneObject.ActiveSelf, row.Dots!.SceneObject.ActiveSelf));
        Assert.Same(look, row.NextState!.Sprite);
    }

    [Theory]
    [InlineData(false, true, false, false)]
    [InlineData(true, false, true, true)]
    public void A_complete_structure_shows_its_tick_unless_it_is_damaged_and_needs_its_fix(bool damaged, bool tick, bool fix, bool costShown)
    {
        var popup = Open(null);
        var row = popup.GuiUpgradeBars[4]!;

        _scene.Do(() => popup.SetCompleteState(4, 300, null, damaged));

        // The buy button stays off in both cases, since a complete structure has no step left to
        // buy; the cost returns only with the fix.
        Assert.Equal((tick, fix, false, costShown), (row.Complete!.ActiveSelf, row.FixButton!.SceneObject.ActiveSelf, row.BuyButton!.SceneObject.ActiveSelf, row.CostText!.SceneObject.ActiveSelf));
        Assert.Equal(4, row.Stars.Count(star => star!.Sprite == row.FullStar));
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(0, true)]
    public void A_press_asks_the_village_to_build_or_fix_that_structure_and_closes_the_menu(int structure, bool fix)
    {
        var popup = Open(null);
        var row = popup.GuiUpgradeBars[structure]!;
        // The fix button belongs to the damaged state, so the row is put into it before the click.
        if (fix)
        {
            _scene.Do(row.SetDamaged);
        }

        _scene.Click((fix ? row.FixButton : row.BuyButton)!.SceneObject);
        // The menu closes by itself after a press, over some frames.
        _scene.RunUntil(() => _scene.OpenView<QuibShopPopup>(QuibShopPopup.ScreenName) is null);

        Assert.Equal([(structure, fix)], _requests);
    }

    [Fact]
    public void A_row_whose_buttons_are_off_asks_nothing_and_leaves_the_menu_open()
    {
        var popup = Open(null);
        var row = popup.GuiUpgradeBars[2]!;
        row.ButtonEnabled = false;

        _scene.Click(row.BuyButton!.SceneObject);
        // Long enough for a wrongly accepted press to show up as a closing menu.
        _scene.Frame(30);

        Assert.Empty(_requests);
        Assert.NotNull(_scene.OpenView<QuibShopPopup>(QuibShopPopup.ScreenName));
    }

    // Every state the server sends sets the village again; only another village makes the rows wrong.
    [Fact]
    public void The_same_village_set_again_keeps_the_menu_and_another_village_closes_it()
    {
        _player.Data.Village = 2;
        Open(null);

        // Setting the same value must not count as a change, or each state from the server would
        // shut the menu in the player's hands.
        _scene.Do(() => _player.Data.Village = 2);
        _scene.Frame(30);
        bool openAfterSame = _scene.OpenView<QuibShopPopup>(QuibShopPopup.ScreenName) is not null;
        _scene.Do(() => _player.Data.Village = 3);
        _scene.RunUntil(() => _scene.OpenView<QuibShopPopup>(QuibShopPopup.ScreenName) is null);

        Assert.True(openAfterSame);
        Assert.Empty(_requests);
    }

    /// <summary>
    /// Opens the menu with the given row highlighted; null is passed to the manager as -1, its
    /// value for no highlight.
    /// </summary>
    private QuibShopPopup Open(int? selectedIndex)
    {
        _scene.Do(() => _scene.Manager.ShowBuildingPopup(selectedIndex ?? -1, null));
        QuibShopPopup? popup = null;
        // The rows arrive after the view does, so the wait needs five entries and none of them
        // null; tests index into them straight away.
        _scene.RunUntil(() => (popup = _scene.OpenView<QuibShopPopup>(QuibShopPopup.ScreenName)) is { GuiUpgradeBars.Count: 5 } open && open.GuiUpgradeBars.All(row => row is not null));
        _scene.Frame(5);
        return popup!;
    }
}
