using System.Reflection;
using Newtonsoft.Json;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.TreasureDive;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Assets;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Badge;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Popup;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Text;
using Tumblecrest.Tests.Shared;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The dive's main popup in the real window at 540×960: a rise across ten stages ends at the tenth stage, and the
/// popup at rest after it draws without garbage, and the rise's frames do their work within 4 ms at the 99th
/// percentile. The work is the frame thread's CPU time less the collector's pauses, so other processes on a shared
/// machine do not count; of a few rises the quietest holds, as one may still catch another process's burst.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Seventh)]
public sealed class DivePopupFrameWindowTests(ITestOutputHelper output)
{
    private const int RestFrames = 60;
    private const int MostPasses = 3;
    private const double RiseWorkBudgetSeconds = 0.004;

    [WindowFact]
    public void A_rise_across_ten_stages_ends_at_the_tenth_within_its_frame_budget_and_the_popup_at_rest_allocates_nothing()
    {
        var passes = new List<FrameTimingsSummary>();
        FrameTimingsSummary? quietest = null;
        for (int pass = 1; pass <= MostPasses && quietest is not { CpuWorkP99: <= RiseWorkBudgetSeconds }; pass++)
        {
            var rise = Rise(pass);
            passes.Add(rise);
            quietest = quietest is { } earlier && earlier.CpuWorkP99 <= rise.CpuWorkP99 ? earlier : rise;
        }

        output.WriteLine("rise passes: " + string.Join(" | ", passes));
        Assert.True(quietest is { CpuWorkP99: <= RiseWorkBudgetSeconds }, "frame work of the rise, the quietest of " + passes.Count + " passes: "
            + quietest + "; every pass: " + string.Join(" | ", passes));
    }

    // One rise in its own window: the frames from the rise's start to its end are measured, then the popup at rest.
    private static FrameTimingsSummary Rise(int pass)
    {
        string folder = WindowShots.Folder();
        var errors = new List<string>();
        // Profiled, so that an allocating frame at rest says in which step and in which piece of work its bytes went.
        var timings = new FrameTimings(capacity: 2_000, cpuClock: ThreadCpuClock.Nanoseconds, profiled: true);
        TreasureDivePresenter? presenter = null;
        TreasureDivePopup? popup = null;
        bool saved = false;
        int frames = 0;
        FrameTimingsSummary? rise = null;
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false, ReuseUnchangedFrames = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            ui.Runtime.Profile = timings.Profile;
            var store = WindowContent.Open(ui, errors);
            TreasureDivePopupTemplate.Register(ui.Runtime, store, ui.Fonts);
            var scene = ui.Runtime.Scenes.Load(nameof(SceneKind.TreasureDivePopup));
            popup = scene.FindComponent<TreasureDivePopup>()!;
            presenter = new TreasureDivePresenter(Nothing.Of<IViewManager>(), new TreasureDivePopupServices
            {
                Event = Dive(ui.Runtime),
                NextFrame = async () => await ui.Runtime.NextFrame(),
            });
            popup.SetData(new ViewArgs(SceneKind.TreasureDivePopup, null, null, null, presenter, true, true, true, null, null, true));
            int restFrom = 0;
            ui.Drawn += () =>
            {
                frames++;
                if (frames == 30)
                {
                    // The rise is under way from here.
                    timings.Reset();
                    backend.FrameTimings = timings;
                }

                if (presenter.Animation.IsCompleted && popup.ProgressCompleted && frames > 40 && restFrom == 0)
                {
                    // The popup at rest from here: these frames must make no garbage.
                    using (var table = File.CreateText(Path.Combine(folder, "dive-popup-rise-" + pass + ".frames.tsv")))
                    {
                        timings.WriteFrames(table);
                    }

                    rise = timings.Summarise(60);
                    timings.Reset();
                    restFrom = frames;
                }

                if (restFrom > 0 && frames == restFrom + RestFrames && !saved)
                {
                    // The screenshot's own frame is not the dive's.
                    backend.FrameTimings = null;
                    saved = backend.SaveScreenshot(Path.Combine(folder, "dive-popup-rise.png"));
                    backend.RequestQuit();
                }

                if (frames > 1_500)
                {
                    backend.RequestQuit();
                }
            };
        });

        var rest = timings.Summarise(60);
        using var restTable = new StringWriter();
        timings.WriteFrames(restTable);
        File.WriteAllText(Path.Combine(folder, "dive-popup-rest-" + pass + ".frames.tsv"), restTable.ToString());
        string[] lines = restTable.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        string allocating = string.Join("\n", lines.Take(1).Concat(lines.Skip(1).Where(static line => line.Split('\t')[6] != "0")));
        string state = "pass " + pass + ": " + frames + " frames drawn, rise done " + presenter?.Animation.IsCompleted + ", progress done " + popup?.ProgressCompleted
            + ", stage shown " + popup?.StageCounter?.Text;

        Assert.Empty(errors);
        Assert.True(saved, "the rise did not end within 1500 frames; " + state);
        Assert.Equal("10", popup!.StageCounter!.Text);
        Assert.True(rise is { Frames: > 20 }, "only " + rise?.Frames + " frames of the rise were seen; " + state);
        Assert.True(rest.Frames >= RestFrames - 2, "only " + rest.Frames + " frames at rest were measured; " + state);
        Assert.True(rest.AllocatedBytes == 0, rest.AllocatedBytes + " bytes allocated in the frames at rest; " + rest + "; the rise: " + rise + "; " + state
            + "; the allocating frames:\n" + allocating);
        return rise!;
    }

    // A dive last seen at the top, now ten stages down, with milestones every five stages.
    private static TreasureDiveEventItem Dive(Platform.Runtime.GameRuntime runtime)
    {
        var item = new TreasureDiveEventItem(new NoApi(), new TreasureDiveServices
        {
            Runtime = runtime,
            User = new UserData(new InMemoryKeyValueStorage()),
            Assets = new NoAssets(),
            Badges = Nothing.Of<IAttemptBasedBadgeService>(),
            BadgePresenter = new TreasureDiveBadgePresenter(static () => null),
        });
        string milestones = string.Join(",", Enumerable.Range(0, 4).Select(static i =>
            "{\"index\":" + i + ",\"pointGoal\":" + ((i + 1) * 5) + ",\"reward\":[{\"name\":\"container\",\"genericName\":\"chest_wooden\",\"value\":[{\"name\":\"coins\",\"value\":10}]}]}"));
        long now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var config = JsonConvert.DeserializeObject<List<AttemptBasedEventConfigData>>("[{\"name\":\"dive\",\"subType\":\"3_attempts\",\"isActive\":true,\"attemptsLeft\":3,\"serverTime\":"
            + now + ",\"startDateTime\":" + (now - 1000) + ",\"endDateTime\":" + (now + 3_600_000) + ",\"showPopupEveryLaunch\":\"red_dot\",\"missions\":[{\"index\":0,\"isActive\":true,\"points\":10,\"milestone\":["
            + milestones + "]}]}]")!;
        item.OnDataUpdated(config).GetAwaiter().GetResult();
        return item;
    }

    // A service of which nothing is asked that matters here: every call answers a default, a task completed.
    public class Nothing : DispatchProxy
    {
        public static T Of<T>() where T : class => DispatchProxy.Create<T, Nothing>();

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
            targetMethod?.ReturnType is not { } type || type == typeof(void) ? null
            : type == typeof(Task) ? Task.CompletedTask
            : type.IsValueType ? Activator.CreateInstance(type) : null;
    }

    private sealed class NoApi : IServerEventAPI
    {
        public Task<bool> Activate(string userId, string eventId) => Task.FromResult(false);
    }

    private sealed class NoAssets : IAttemptBasedAssetProvider
    {
        public bool AssetsDownloadFinished => true;

        public bool AssetsDownloadFailed => false;

        public string PopupBundleName => string.Empty;

        public string PopupBundleScenePath => string.Empty;

        public string PopupInfoBundleScenePath => string.Empty;

        public Task DownloadAssetsFor(AttemptBasedEventConfigData configData, Client.Core.Resources.EDownloadPriority priority) => Task.CompletedTask;
    }
}
