/*
 * Checks that a tutorial configuration can be played on a level file by BlastTutorialRunner and
 * that a collector tool can turn clicks into a list of cells. The step factory is tested on its
 * own runtime with a fixed clock, while the runner tests share a HeadlessHost whose frames are
 * advanced by the Until helper. A runner test starts the runner first, pumps frames until the
 * scene or tutorial reaches the wanted state, and only then reads the runner's manager, scene or
 * binder.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Client.Lobby.Features.Tutorials.Popups;
using Tumblecrest.Client.Lobby.Features.Tutorials.Runner;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Runner;

/// <summary>The tutorial bench: a configuration played on a level file in the level scene alone, and the cell collector.</summary>
public sealed class BlastTutorialRunnerTests
{
    // Starts once the level's intro has played; its own step waits a moment of game time, then it is over.
    private const string SmallTutorial = """
        {
          "trigger": { "type": "BlastLoaded" },
          "steps": [ { "type": "Delay", "params": { "Delay": 0.2 } }, { "type": "UnlockInput" } ]
        }
        """;

    // Timed on a clock of 0.025 s a frame: the bench's delay ends in the fourth frame, not before.
    [Theory]
    [InlineData("UnlockInput Delay")]
    [InlineData("Delay")]
    [InlineData("")]
    public void A_configuration_without_a_wait_for_the_levels_state_gets_a_delay_of_a_tenth_of_a_second_first(string configured)
    {
        // Dropping empty entries turns the "" case into an empty array, so the only step expected
        // from it is the added Delay.
        string[] types = configured.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var runtime = new GameRuntime(new FixedStepClock(0.025));
        var context = new TutorialContext { Runtime = runtime };
        // The configured steps carry a Delay of 5 seconds so that they can't be mistaken for the
        // added one. In the "Delay" case, a first step that ends within six frames (0.15 s) has to
        // be the added step.
        var data = types.Select(type => JsonConvert.DeserializeObject<TutorialStepData>("{\"type\": \"" + type + "\", \"params\": {\"Delay\": 5}}")!).ToArray();

        var steps = Factory().TryCreateSteps(data, context)!;

        Assert.Equal(["Delay", .. types], steps.Select(step => step.GetStepType));
        int completed = 0;
        runtime.RunOnMainThread(() => steps[0].Execute(() => completed++, null));
        // Three frames make 0.075 s, short of the tenth of a second; the next three reach 0.15 s,
        // well past it.
        runtime.RunFrames(3);
        Assert.Equal(0, completed);
        runtime.RunFrames(3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void The_runner_plays_a_small_tutorial_on_a_level_file_headless_and_the_collector_lists_three_clicked_cells()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { BuiltInTutorials = false });
        string level = File.ReadAllText(Path.Combine(ContentFolder.Find(), "levels", "plain_colours.json"));
        var runner = BlastTutorialRunner.Run(host.Root, SmallTutorial, "small", level);
        var collector = new TutorialCellCoordinatesGetterTool(runner);
        // ActiveTutorial is null both before the tutorial begins and after it ends. This flag
        // remembers that one was seen, so the wait can't finish before the tutorial has begun.
        bool started = false;
        Until(host, () =>
        {
            started |= runner.TutorialManager?.ActiveTutorial is not null;
            return started && runner.TutorialManager!.ActiveTutorial is null;
        });

        Assert.Equal(GameState.InProgress, runner.GameStateChangedEventSource!.GameState);
        Assert.Equal(GameState.InProgress, runner.Scene.State);
        // Fails only while a view is still loading and none is loaded; a finished load and no load
        // at all both pass.
        Assert.True(runner.ViewManager!.IsViewLoaded || !runner.ViewManager.IsLoadingView);

        collector.Enable();
        var tilemap = runner.LevelBinder!.GetInstance<BlastControllerContext>().GridData.Tilemap;
        // The cells are deliberately out of sorted order, so the comparison below also proves that
        // click order is kept.
        Position[] cells = [new(2, 3), new(0, 0), new(6, 1)];
        foreach (var cell in cells)
        {
            collector.OnPlayerClicked(GridUtils.WorldPos(cell, tilemap));
        }

        Assert.Equal(cells, collector.GetPositions());
        Assert.Equal(JsonConvert.SerializeObject(cells, Formatting.Indented), collector.GetJson());
        // Comparing with SerializeObject would follow a renamed property without complaint, so the
        // names and their order are pinned here as literals.
        Assert.Equal(["X", "Y"], ((JObject)JArray.Parse(collector.GetJson())[0]).Properties().Select(property => property.Name));
        Assert.Contains('\n', collector.GetJson());
        collector.ClearPositions();
        // A cleared collector gives an empty string as its JSON, not an empty array "[]".
        Assert.Equal((string.Empty, 0), (collector.GetJson(), collector.GetPositions().Count));

        collector.Disable();
        // The list was cleared above, so a click still recorded after Disable would show up as an
        // entry.
        collector.OnPlayerClicked(GridUtils.WorldPos(cells[0], tilemap));
        Assert.Empty(collector.GetPositions());
        runner.Stop();
    }

    [Fact]
    public void Without_a_configuration_the_runner_says_so_and_the_level_still_plays()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { BuiltInTutorials = false });
        LobbyRoot.Start(host.Root, loginFlow: false);
        var errors = new List<string>();
        void OnLog(object? message, Foundation.Logs.LogType type)
        {
            if (type == Foundation.Logs.LogType.Error)
            {
                errors.Add(message?.ToString() ?? string.Empty);
            }
        }

        // The handler goes on before Run so that an error logged while the runner starts is
        // caught. The event is static, so the finally block must take the handler off again or it
        // would keep collecting during other tests.
        Foundation.Logs.Logger.LogDisabledReport += OnLog;
        try
        {
            string level = File.ReadAllText(Path.Combine(ContentFolder.Find(), "levels", "plain_colours.json"));
            var runner = BlastTutorialRunner.Run(host.Root, " ", "none", level);
            // No tutorial exists to wait for here, so the scene's own state tells when the level
            // is playing.
            Until(host, () => runner.Scene.State == GameState.InProgress);

            Assert.Contains(errors, line => line.Contains(BlastTutorialRunner.NoConfigError, StringComparison.Ordinal));
            Assert.Null(runner.TutorialManager);
        }
        finally
        {
            Foundation.Logs.Logger.LogDisabledReport -= OnLog;
        }
    }

    private static TutorialEditorBlastFactory Factory()
    {
        var popups = new BlastTutorialRunner.TutorialMockViewManager();
        var scenes = new GameRuntime(new FixedStepClock()).Scenes;
        return new TutorialEditorBlastFactory(new InjectionBinder(), new TutorialBlastViewManager(new TutorialBlastViewLoader(scenes)),
            new InMemoryKeyValueStorage(), new TutorialPopupFilter(popups));
    }

    /// <summary>
    /// Runs frames until the condition holds, giving up after 20,000. The condition is evaluated
    /// again for the final assertion, so it must still be true when asked twice in a row.
    /// </summary>
    private static void Until(HeadlessHost host, Func<bool> condition)
    {
        for (int frame = 0; frame < 20_000 && !condition(); frame++)
        {
            host.RunFrames(1);
        }

        Assert.True(condition(), "the condition never held");
    }
}
