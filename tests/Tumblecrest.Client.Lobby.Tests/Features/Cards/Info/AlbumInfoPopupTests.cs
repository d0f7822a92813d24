/*
 * Builds the album info popup from its template in a test runtime and works it through its buttons
 * and swipe methods. Show applies an event, loads the scene and sets the popup's data, and from
 * then on the signals passed in that data carry what the popup reports. Turns take several frames,
 * so the tests run the runtime until Swiping falls back to false before they look at the panel.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Cards.Info;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards.Info;

/// <summary>
/// The album info popup: its two panels turned by tap and by swipe, its daily send limit, and how each close is
/// reported.
/// </summary>
public sealed class AlbumInfoPopupTests : IDisposable
{
    private readonly CardSection _cards = new();
    private readonly GameRuntime _runtime = new(new FixedStepClock(0.05));
    private readonly AlbumInfoPopupClosedSignal _closed = new();
    private readonly AlbumInfoPopupNavigationSignal _navigation = new();

    public void Dispose() => _cards.Dispose();

    [Fact]
    public async Task The_panels_turn_by_their_buttons_and_by_a_swipe_longer_than_fifty_and_a_tap_during_a_turn_is_ignored()
    {
        var popup = await Show(CardsOpenPopupSource.Click);
        var targets = new List<int>();
        _navigation.AddListener(data => targets.Add(data.NextTarget));
        Assert.Equal("You can send up to 5 cards a day to your friends", popup.SendLimitText!.Text);

        // Both clicks land inside one main-thread action, before a frame can finish the turn. The
        // second must add no target, which is why the list later holds a single 2.
        _runtime.RunOnMainThread(() =>
        {
            popup.GoToPanel2Button!.Click();
            popup.GoToPanel2Button.Click();
        });
        _runtime.RunFrames(2);
        Assert.True(popup.Swiping);
        // The turn to panel 2 is still running, so this call has to be dropped: no 1 may appear
        // among the targets and the popup must come to rest on panel 2.
        popup.SwitchToPanel1();
        Assert.True(_runtime.RunUntil(() => !popup.Swiping));
        Assert.Equal([2], targets);
        Assert.Equal((false, true), (popup.OnPanel1, popup.GoToPanel1Button!.Interactable));

        // Fifty to the right over the drag's steps is no swipe yet; fifty-one turns back to the first panel.
        Drag(popup, 20f, 20f, 10f, 0.2f);
        Assert.Equal([2], targets);
        // The drag above came to 50.2 in four steps and still had to add no target, while this one
        // comes to 51 and turns the page. A change in how the steps are summed or compared with
        // the limit shows up between these two.
        Drag(popup, 20f, 20f, 11f);
        Assert.True(_runtime.RunUntil(() => popup is { Swiping: false, OnPanel1: true }));
        Assert.Equal([2, 1], targets);
    }

    // How the popup is closed and from where it was opened → the reported action and source.
    [Theory]
    [InlineData("close", CardsOpenPopupSource.Auto, CardsCloseAction.CloseClick, CardsCloseSource.Click)]
    [InlineData("background", CardsOpenPopupSource.Click, CardsCloseAction.PressOutside, CardsCloseSource.Click)]
    [InlineData("continue", CardsOpenPopupSource.Auto, CardsCloseAction.CTA, CardsCloseSource.Auto)]
    [InlineData("continue", CardsOpenPopupSource.Click, CardsCloseAction.CTA, CardsCloseSource.Click)]
    public async Task Every_close_is_reported_once_with_its_action_its_source_and_the_openings_flow_id(string trigger, CardsOpenPopupSource opened, CardsCloseAction action,
        CardsCloseSource source)
    {
        // The way of opening matters only for the continue button, which reports Auto after an
        // automatic opening and Click after a manual one. The close button reports Click even on a
        // popup that opened by itself.
        var popup = await Show(opened);
        var reports = new List<AlbumInfoPopupClosedSignal.Data>();
        _closed.AddListener(reports.Add);

        _runtime.RunOnMainThread(() =>
        {
            Action close = trigger switch
            {
                "close" => () => popup.ClosePopupButton!.OnClick.Invoke(),
                "background" => popup.OnBackgroundClick,
                _ => () => popup.ContinueButton!.Click(),
            };
            // Closing twice in the same action stands for a double tap: the second call must not
            // send another report, which the single-report check below relies on.
            close();
            close();
        });
        _runtime.RunFrames(2);

        var report = Assert.Single(reports);
        Assert.Equal((opened == CardsOpenPopupSource.Auto, action, source, popup.FlowId), (report.IsFirstTimeOpen, report.CloseAction, report.CloseSource, report.FlowId));
        // The flow id has to parse as a GUID as well as equal the popup's own, so an empty id on
        // both sides would not pass.
        Assert.True(Guid.TryParse(report.FlowId, out _));
    }

    /// <summary>
    /// Opens the popup for an active event. The scene's builder must be registered before the load,
    /// since the build is what assigns the popup variable, and SetData comes only afterwards. An
    /// Auto source also sets the first-time flag, the same pairing the close report is checked
    /// against. The three frames let the popup settle before a test touches it.
    /// </summary>
    private async Task<AlbumInfoPopup> Show(CardsOpenPopupSource source)
    {
        await _cards.Apply(CardSection.Event("garden", "ACTIVE", -10, 90_000));
        AlbumInfoPopup? popup = null;
        _runtime.Scenes.Register(nameof(SceneKind.AlbumInfo_Popup), scene => popup = AlbumInfoPopupTemplate.Build(scene, null, null));
        _runtime.Scenes.Load(nameof(SceneKind.AlbumInfo_Popup));
        var data = new AlbumInfoPopup.Data(source == CardsOpenPopupSource.Auto, _cards.Provider.ActiveAlbumEvent!, source, new AlbumInfoPopupOpenedSignal(), _closed, _navigation);
        popup!.SetData(new ViewArgs(AlbumInfoPopup.ScreenName, null, null, AlbumInfoPopupOpenCommand.Source, data, true, true, false, null, null, true));
        _runtime.RunFrames(3);
        return popup;
    }

    /// <summary>
    /// Feeds one whole gesture to the popup, from begin through the horizontal steps to end, so the
    /// popup judges their total. Positive steps go right, towards panel 1.
    /// </summary>
    private static void Drag(AlbumInfoPopup popup, params float[] steps)
    {
        popup.BeginSwipe();
        foreach (float step in steps)
        {
            popup.Swipe(new Vector2(step, 0f));
        }

        popup.EndSwipe();
    }
}
