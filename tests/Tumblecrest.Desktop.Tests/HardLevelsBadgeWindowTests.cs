using Tumblecrest.Client.Lobby.Features.HardLevels.Badge;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// A hard level's start popup in the real window, every press a real click, with hard levels switched on and every
/// sample level marked hard: the popup shows the badge with the hard level's coins, its tooltip opens on the badge
/// with a tile for the mission event, and a tap closes it again.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Tenth)]
public sealed class HardLevelsBadgeWindowTests(ITestOutputHelper output)
{
    private readonly WindowDriver _window = new("Tumblecrest hard level test");

    [WindowFact]
    public async Task A_hard_levels_start_popup_shows_its_badge_and_the_badges_tooltip_answers_real_clicks()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-hard-window-", folder =>
        {
            string levels = SampleLevelFolder.Create(folder);
            string types = Path.Combine(folder, "level-types.json");
            // Keys are paths relative to the levels folder with forward slashes, so on Windows
            // a\b.json becomes a/b.json and the file reads {"levels":{"a/b.json":"Hard"}}.
            var marked = Directory.GetFiles(levels, "*.json", SearchOption.AllDirectories)
                .Select(file => Path.GetRelativePath(levels, file).Replace(Path.DirectorySeparatorChar, '/'))
                .ToDictionary(file => file, _ => "Hard");
            File.WriteAllText(types, System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, object> { ["levels"] = marked }));
            return new StandInServerOptions
            {
                DataFolder = FreshGameInWindow.ServerFolder(folder),
                SkipSplashLogin = false,
                LevelsFolder = levels,
                LevelTypesFile = types,
                FeatureToggles = new Dictionary<string, string> { ["hard_level_enabled"] = "on" },
            };
        });
        var server = game.Server;
        var first = new GuestFirstStart(_window);
        game.Run(first.Watch);
        output.WriteLine("screenshots: " + _window.Shots);
        Assert.True(first.Failures.Count == 0, string.Join("\n", first.Failures));
        // Needs the id from the first run, so it comes after the failure check and before the
        // second run.
        Assert.True(await server.SetPlayerLevelAsync(Assert.IsType<string>(first.UserId), 4));

        var walk = new GameWalk(_window, "hard");
        walk.Step("lobby", w => w.HudPlay(), w => w.Click(w.HudPlay()!), "lobby.png");
        // Gives null until the badge is active in the scene and has its tooltip button, so the
        // click has a target.
        walk.Step("start popup", w => Badge(w) is { ShowTooltipButton: { } show } badge && badge.SceneObject.ActiveInHierarchy ? show.SceneObject : null, w =>
        {
            w.Seen["coins"] = Badge(w)!.CoinsCountText!.Text;
            w.Click(Badge(w)!.ShowTooltipButton!.SceneObject);
        }, "start.png");
        walk.Step("tooltip", w => Badge(w) is { TooltipParent.ActiveInHierarchy: true, HideTooltipButton: { } hide } ? hide.SceneObject : null, w =>
        {
            // Counts only active tiles over all rows: rows with 2 and 1 active give "3", and
            // hidden tiles add nothing.
            w.Seen["tiles"] = Badge(w)!.TileRows.Sum(row => row.Children.Count(tile => tile.ActiveInHierarchy)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            w.Click(Badge(w)!.HideTooltipButton!.SceneObject);
        }, "tooltip.png");
        // The badge itself must still be found with its tooltip inactive; a missing badge gives
        // null and does not pass as closed.
        walk.Step("closed", w => Badge(w) is { TooltipParent.ActiveInHierarchy: false } badge ? badge.SceneObject : null, w => w.Quit(), "closed.png");
        game.Run(walk.Watch);

        // Checked before Seen is read, because a step that did not run leaves its values unset.
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed));
        Assert.Equal("100", walk.Seen["coins"]);
        Assert.NotEqual("0", walk.Seen["tiles"]);
        Assert.All(walk.Shots, path => Assert.True(File.Exists(path), path));
    }

    /// <summary>
    /// Null while the widget is not found or has no view yet, which the step conditions treat as
    /// not ready.
    /// </summary>
    private static HardLevelsBadgeWidgetView? Badge(GameWalk walk) => walk.Find<HardLevelsBadgeWidget>()?.BadgeView;
}
