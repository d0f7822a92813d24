/*
 * Checks how the goals widget turns a level's goals into items. Each test stores goals in the
 * level provider, then opens the view through the shared presenter, which reads them when the view
 * is set. Goals must therefore be in place before Open is called, and changing them later takes
 * another Open to show.
 */
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Tests.Board.HitViews;
using Tumblecrest.Client.Level.Widgets.Goals;
using Tumblecrest.Client.Level.Widgets.Templates;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Level.Tests.Widgets;

public sealed class GoalsWidgetTests : IDisposable
{
    private readonly SceneTest _test = new(SceneTestOptions.RoundNumbers);
    private readonly LevelDataProvider _levels = new();
    private readonly TileViewSettings _tiles = new();
    /// <summary>
    /// Assigned inside the constructor's main-thread callback, and replaced by the test that needs
    /// another goals provider.
    /// </summary>
    private GoalsWidgetPresenter _presenter = null!;

    public GoalsWidgetTests()
    {
        // Only red and blue get a sprite; yellow is left out so that a goal without art can be
        // checked too.
        _tiles.GoalSprites.Add(TileType.RED_BLOCK, SceneTest.Sprite("red"));
        _tiles.GoalSprites.Add(TileType.BLUE_BLOCK, SceneTest.Sprite("blue"));
        _test.OnMainThread(() =>
        {
            var time = _test.Scene.CreateObject("Time").AddComponent<TimeService>();
            _presenter = new GoalsWidgetPresenter(new GoalsViewContext(_levels, _tiles, time, new RecordingAudio()));
        });
    }

    public void Dispose() => _test.Dispose();

    [Fact]
    public void Three_goals_make_three_items_in_the_level_s_order_and_opening_again_replaces_them()
    {
        // Blue comes before red here, the reverse of the sprite registration, so the key order
        // asserted below can only come from the level. Yellow is already complete: its count of 5
        // gives way to an empty text and a checkmark.
        SetGoals(new GoalData(TileType.BLUE_BLOCK, 30), new GoalData(TileType.RED_BLOCK, 12), new GoalData(TileType.YELLOW_BLOCK, 5, complete: true));
        var view = Open();

        Assert.Equal([TileType.BLUE_BLOCK, TileType.RED_BLOCK, TileType.YELLOW_BLOCK], view.LevelGoals.Keys);
        Assert.Equal(["30", "12", string.Empty], view.LevelGoals.Values.Select(goal => goal.CountText!.Text));
        Assert.Equal(["blue", "red", null], view.LevelGoals.Values.Select(goal => goal.Icon!.Sprite?.Name));
        Assert.True(view.LevelGoals[TileType.YELLOW_BLOCK].Checkmark!.SceneObject.ActiveSelf);
        Assert.Equal(3, view.GoalsRoot!.ChildCount);

        SetGoals(new GoalData(TileType.RED_BLOCK, 7));
        // Reuses the same view, so items left over from the first opening would show up as extra
        // keys or children.
        Open(view);

        Assert.Equal([TileType.RED_BLOCK], view.LevelGoals.Keys);
        Assert.Equal(1, view.GoalsRoot.ChildCount);
        Assert.Equal("7", view.LevelGoals[TileType.RED_BLOCK].CountText!.Text);
    }

    [Fact]
    public void A_goal_type_listed_twice_leaves_one_item_keyed_by_its_type()
    {
        // The level check refuses such a level, so the goals come from a provider that checks nothing.
        var twice = new UncheckedGoals([new GoalData(TileType.RED_BLOCK, 12), new GoalData(TileType.RED_BLOCK, 4)]);
        // The presenter must be replaced before Open, which uses whatever the field holds at that
        // moment.
        _test.OnMainThread(() => _presenter = new GoalsWidgetPresenter(new GoalsViewContext(twice, _tiles, _test.Scene.CreateObject("Time").AddComponent<TimeService>(),
            new RecordingAudio())));
        var view = Open();

        // The later entry wins: 12 is listed first and 4 second, and the one remaining item shows
        // 4.
        Assert.Equal("4", Assert.Single(view.LevelGoals).Value.CountText!.Text);
        Assert.Equal(1, view.GoalsRoot!.ChildCount);
    }

    [Fact]
    public void A_view_opened_without_a_goals_context_shows_no_goals_and_keeps_running()
    {
        SetGoals(new GoalData(TileType.RED_BLOCK, 12));
        // The view is filled with one goal first, so the empty result below proves that old items
        // are cleared, not merely that none were added.
        var view = Open();
        var bare = new GoalsWidgetPresenter(new EmptyContext());

        _test.OnMainThread(() => bare.SetView(view));
        _test.Frame();

        Assert.Empty(view.LevelGoals);
        Assert.Equal(0, view.GoalsRoot!.ChildCount);
    }

    private void SetGoals(params GoalData[] goals)
    {
        // Starts from a generated default level so that only the goals differ from test to test.
        var level = LevelData.GenerateDefaultLevelData();
        level.Goals = goals;
        _levels.LevelData = level;
    }

    /// <summary>
    /// Creates a view when none is given, otherwise sets the given one again, then runs a frame
    /// before returning it for the assertions.
    /// </summary>
    private GoalsWidgetView Open(GoalsWidgetView? existing = null)
    {
        var view = existing!;
        _test.OnMainThread(() =>
        {
            // The art lookup returns null for each sprite, so an icon's sprite can only come from
            // the tile settings.
            view ??= GoalsWidgetTemplate.Create(_test.Root, new WidgetArt((_, _) => null, _test.Fonts));
            _presenter.SetView(view);
        });
        _test.Frame();
        return view;
    }

    /// <summary>
    /// Implements the base context interface but carries no goals, which is the case the presenter
    /// has to survive.
    /// </summary>
    private sealed class EmptyContext : IGoalsViewContext
    {
    }

    private sealed class UncheckedGoals(List<GoalData> goals) : ILevelDataProvider
    {
        public bool LevelDataIsValid => true;

        public LevelData? LevelData { get; set; }

        public int RandomSeed { get; set; }

        public Tumblecrest.Client.Level.Bridge.BlastLevelContext? BlastLevelContext { get; set; }

        public string? RawLevelJson { get; set; }

        /// <summary>
        /// Returns a new list on each call, so a caller that edits it cannot alter the goals held
        /// here.
        /// </summary>
        public List<GoalData> GetGoals() => [.. goals];

        public string ValidateForErrors() => string.Empty;

        public void CheckAgain()
        {
        }

        public LevelData? GetLevelDataWithoutValidation() => LevelData;
    }
}
