using Newtonsoft.Json;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Manager;

public sealed class TutorialBlastViewManagerTests
{
    [Fact]
    public void View_entries_become_their_kinds_data_in_order_and_unknown_or_miscased_kinds_are_skipped()
    {
        using var scene = new PopupScene();
        var manager = new TutorialBlastViewManager(new TutorialBlastViewLoader(scene.Runtime.Scenes));
        var entries = JsonConvert.DeserializeObject<TutorialViewData[]>("""
            [
              {"type": "Highlight", "params": {"Id": "first", "TargetPath": "Lobby/Play", "WaitForTargetClick": true}},
              {"type": "BoardSparkle", "params": {}},
              {"type": "Pointer", "params": {"PathToTarget": "Lobby/Play", "Offset": {"x": 4, "y": -2}}},
              {"type": "highlight", "params": {}},
              {"type": "Highlight", "params": {"Id": "second"}},
              {"type": "Fade"},
              {"type": "InputBlock", "params": {"Enabled": true}}
            ]
            """)!;

        var parsed = manager.ParseViewsData(entries).ToList();

        Assert.Equal([typeof(TutorialHighlightViewData), typeof(TutorialPointerViewData), typeof(TutorialHighlightViewData), typeof(TutorialFadeViewData),
            typeof(TutorialInputBlockViewData)], parsed.Select(data => data.GetType()));
        var first = (TutorialHighlightViewData)parsed[0];
        Assert.Equal(("first", "Lobby/Play", true), (first.Id, first.TargetPath, first.WaitForTargetClick));
        Assert.Equal((4f, -2f), (((TutorialPointerViewData)parsed[1]).Offset.X, ((TutorialPointerViewData)parsed[1]).Offset.Y));
        Assert.Equal("second", parsed[2].Id);
        Assert.True(((TutorialInputBlockViewData)parsed[4]).Enabled);
    }

    // A view the game composed in code is handed over as it is, in its place among the read ones: its kind and params,
    // whatever they say, are not read again.
    [Fact]
    public void A_view_made_in_code_is_given_as_made_in_its_place_and_its_params_are_not_read()
    {
        using var scene = new PopupScene();
        var manager = new TutorialBlastViewManager(new TutorialBlastViewLoader(scene.Runtime.Scenes));
        var made = new TutorialFadeViewData { Id = "made" };
        var entries = JsonConvert.DeserializeObject<TutorialViewData[]>("""
            [
              {"type": "Highlight", "params": {"Id": "before"}},
              {"type": "Highlight", "params": {"Id": "ignored"}},
              {"type": "Highlight", "params": {"Id": "after"}}
            ]
            """)!;
        entries[1].Made = made;

        var parsed = manager.ParseViewsData(entries).ToList();

        Assert.Equal(["before", "made", "after"], parsed.Select(data => data.Id));
        Assert.Same(made, parsed[1]);
    }

    public static TheoryData<string> LessonFiles() =>
        [.. Directory.GetFiles(Path.Combine(ContentFolder.Find(), "levels", "teaching"), "*.tutorial").Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal)];

    // A teaching level's tutorial, added as its level loads, has its views read there and shows each step's views from
    // what was read: the showing's frame makes its list alone. Read anew at each showing, as play began, a board
    // lesson's five views took some 8 KB.
    [Theory]
    [MemberData(nameof(LessonFiles))]
    public async Task A_level_tutorials_views_are_read_as_it_is_added_and_shown_without_reading_them_again(string file)
    {
        using var scene = new PopupScene();
        var manager = new TutorialBlastViewManager(new TutorialBlastViewLoader(scene.Runtime.Scenes));
        await TutorialBlastViewManager.WarmReaders();
        var catalogue = new KeptTriggers();
        var engine = new TutorialManager(catalogue, new TutorialContext { ViewManager = manager }, new MockTutorialEventSource(), null);

        scene.Do(() => engine.TryAddTutorialTrigger(File.ReadAllText(Path.Combine(ContentFolder.Find(), "levels", "teaching", file))));

        var data = Assert.Single(catalogue.Read);
        var steps = data.Steps!.Where(step => step.ViewsData is { Length: > 0 }).ToList();
        Assert.NotEmpty(steps);
        foreach (var step in steps)
        {
            var read = step.ViewsData!.Select(entry => entry.Made).ToList();
            Assert.All(read, Assert.NotNull);
            Assert.Equal(read, manager.ParseViewsData(step.ViewsData!));
            long bytes = Allocations.Quietest(() => manager.ParseViewsData(step.ViewsData!));
            Assert.True(bytes <= 256, step.Type + "'s views took " + bytes + " B to show again");
        }
    }

    // Every trigger stays idle: the test looks at what the manager did with its data as it was added.
    private sealed class KeptTriggers : TutorialFactory
    {
        public List<TutorialData> Read { get; } = [];

        public override TutorialTrigger? CreateTrigger(TutorialData data)
        {
            Read.Add(data);
            return new IdleTrigger(data);
        }
    }

    private sealed class IdleTrigger(TutorialData data) : TutorialTrigger(data)
    {
        public override void Activate()
        {
        }

        public override void Deactivate()
        {
        }
    }

    // The warming reads every kind ahead of the frames: a kind it cannot read from empty data would be made in the
    // frame of its first view again, without anything but a log line saying so.
    [Fact]
    public async Task Every_view_kind_is_read_ahead_from_empty_data_and_back()
    {
        Assert.Empty(TutorialBlastViewManager.WarmEveryReader());
        await TutorialBlastViewManager.WarmReaders();
        Assert.Same(TutorialBlastViewManager.WarmReaders(), TutorialBlastViewManager.WarmReaders());
    }
}
