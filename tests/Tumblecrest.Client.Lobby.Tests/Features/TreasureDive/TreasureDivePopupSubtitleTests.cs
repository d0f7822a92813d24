using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Popup;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.SceneTesting;
using static Tumblecrest.Client.Lobby.Tests.Features.TreasureDive.DiveBench;

namespace Tumblecrest.Client.Lobby.Tests.Features.TreasureDive;

/// <summary>The main popup from its template over the bench's dive: the subtitle it shows for the state of the dive.</summary>
public sealed class TreasureDivePopupSubtitleTests : IDisposable
{
    private readonly DiveBench _bench = new();
    private readonly SceneTest _test = new(SceneTestOptions.RoundNumbers);

    public void Dispose()
    {
        _test.Dispose();
        _bench.Dispose();
    }

    // Milestones at 3 and 7: seven points complete the mission; two hours on the hour-long dive is over. A completed dive
    // says so even once its time is up.
    [Theory]
    [InlineData(2, 0, "Win levels to dive deeper and reach the chests!")]
    [InlineData(7, 0, "You reached the deepest treasure. Well done!")]
    [InlineData(2, 2, "The dive is over. Claim what you found!")]
    [InlineData(7, 2, "You reached the deepest treasure. Well done!")]
    public async Task The_subtitle_says_whether_the_dive_goes_on_was_completed_or_is_over(int points, int hoursOn, string subtitle)
    {
        var item = _bench.Item;
        await item.OnDataUpdated(Configs(Dive("dive", active: true, points: points)));
        item.UpdateProgressData([Progress("dive", points, 3)]);
        _bench.Clock.Advance(TimeSpan.FromHours(hoursOn));

        var popup = _test.OnMainThread(() =>
        {
            TreasureDivePopupTemplate.Register(_test.Runtime, null, _test.Fonts);
            var scene = _test.Runtime.Scenes.Load(nameof(SceneKind.TreasureDivePopup), LoadSceneMode.Additive);
            var view = scene.FindComponent<TreasureDivePopup>()!;
            var presenter = new TreasureDivePresenter(new RecordingViewManager(), new TreasureDivePopupServices { Event = item });
            view.SetData(new ViewArgs(SceneKind.TreasureDivePopup, null, null, null, presenter, true, true, true, null, null, true));
            return view;
        });
        _test.Frame();

        Assert.Equal((subtitle, subtitle), (popup.SubtitleText, popup.Subtitle!.Text));
    }
}
