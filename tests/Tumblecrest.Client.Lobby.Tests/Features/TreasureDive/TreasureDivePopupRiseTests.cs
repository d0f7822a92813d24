using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Popup;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared;
using static Tumblecrest.Client.Lobby.Tests.Features.TreasureDive.DiveBench;

namespace Tumblecrest.Client.Lobby.Tests.Features.TreasureDive;

/// <summary>The main popup from its template at 540×960 playing a dive ten stages down at 60 frames a second; each frame's work is measured without drawing.</summary>
public sealed class TreasureDivePopupRiseTests : IDisposable
{
    private readonly DiveBench _bench = new();
    private readonly SceneTest _test = new(new SceneTestOptions { Width = 540, Height = 960, StepSeconds = 1.0 / 60 });

    public void Dispose()
    {
        _test.Dispose();
        _bench.Dispose();
    }

    // As the lobby waits: seconds of the frames' unscaled time.
    private async Task WaitSeconds(float seconds)
    {
        double end = _test.Runtime.Time.UnscaledTime + seconds;
        while (_test.Runtime.Time.UnscaledTime < end)
        {
            await _test.Runtime.NextFrame();
        }
    }

    [Fact]
    public async Task A_rise_across_ten_stages_ends_at_the_tenth_with_each_frames_work_within_four_milliseconds_at_the_99th_percentile()
    {
        // Milestones every five stages; the dive was last seen at the top and now stands ten stages down.
        string milestones = string.Join(",", Enumerable.Range(0, 4).Select(static i =>
            "{\"index\":" + i + ",\"pointGoal\":" + ((i + 1) * 5) + ",\"reward\":[{\"name\":\"container\",\"genericName\":\"chest_wooden\",\"value\":[{\"name\":\"coins\",\"value\":10}]}]}"));
        await _bench.Item.OnDataUpdated(Configs(Dive("dive", active: true, points: 10, popupMode: "red_dot").Replace(Milestones, "[" + milestones + "]", StringComparison.Ordinal)));
        _test.OnMainThread(() => TreasureDivePopupTemplate.Register(_test.Runtime, null, _test.Fonts));

        // The first rise also compiles what the popup runs; the next are measured. A machine shared with other work can
        // take a few frames away from any one rise, so the quietest of three counts.
        await Rise();
        double quietest = double.MaxValue;
        for (int run = 0; run < 3 && quietest > 4.0; run++)
        {
            var (popup, work) = await Rise();
            Assert.Equal("10", popup.StageCounter!.Text);
            Assert.InRange(work.Count, 60, 2_999);
            work.Sort();
            quietest = Math.Min(quietest, work[(int)(work.Count * 0.99)]);
        }

        Assert.True(quietest <= 4.0, "the rise's frames' work at the 99th percentile is " + quietest + " ms in the quietest of three rises");
    }

    private async Task<(TreasureDivePopup Popup, List<double> Work)> Rise()
    {
        _bench.Item.LastViewedStage = 0;
        var (scene, popup, presenter) = _test.OnMainThread(() =>
        {
            var loaded = _test.Runtime.Scenes.Load(nameof(SceneKind.TreasureDivePopup), LoadSceneMode.Additive);
            var view = loaded.FindComponent<TreasureDivePopup>()!;
            var model = new TreasureDivePresenter(new RecordingViewManager(), new TreasureDivePopupServices
            {
                Event = _bench.Item,
                NextFrame = async () => await _test.Runtime.NextFrame(),
                Delay = WaitSeconds,
            });
            view.SetData(new ViewArgs(SceneKind.TreasureDivePopup, null, null, null, model, true, true, true, null, null, true));
            return (loaded, view, model);
        });
        // A frame's work is the main thread's CPU time, which a loaded machine does not stretch.
        var work = new List<double>();
        while (!(presenter.Animation.IsCompleted && popup.ProgressCompleted) && work.Count < 3_000)
        {
            work.Add(ThreadCpuClock.WorkMilliseconds(() => _test.Frame()));
        }

        await presenter.Animation;
        var unloading = _test.OnMainThread(() => _test.Runtime.Scenes.UnloadAsync(scene));
        _test.RunUntil(() => unloading.IsDone);
        return (popup, work);
    }
}
