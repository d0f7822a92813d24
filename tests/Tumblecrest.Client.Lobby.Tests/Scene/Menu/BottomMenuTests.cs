/*
 * Clicks the bottom menu of a loaded lobby and follows the result through the navigation, the
 * swipe strip and the menu's selection. The constructor loads the lobby and then starts recording
 * in _starts the moves that are announced, so a test can tell a click that began a move from one
 * that was refused. A second of frames after a click gives a move time to arrive. The selector and
 * animation tests call the menu's parts directly instead, and Run turns a routine into a task
 * whose state they can read.
 */
using System.Collections;
using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Lobby.Scene.Menu;
using Tumblecrest.Client.Lobby.Scene.Swipe;
using Tumblecrest.Client.Lobby.Tests.Features.RewardFlights.LevelRewards;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Tests.Scene.Menu;

/// <summary>The bottom menu of the real lobby scene, after the loading chain's end, clicked through the raycast.</summary>
public sealed class BottomMenuTests : IDisposable
{
    private readonly LobbyStartApp _app = new();
    private readonly List<SwitchGameStateEvent> _starts = [];

    public BottomMenuTests()
    {
        _app.Load();
        _app.Test.RunFor(1.0);
        // Listening begins after the lobby has settled, so moves from the loading chain do not
        // count.
        _app.Get<ChangeNavigationStartSignal>().AddListener(data => _starts.Add(data.StateEvent));
    }

    public enum Refusal
    {
        SelectedButton,
        DuringAMove,
        SwipeLocked,
    }

    private BottomMenu Menu => _app.Runtime.Scenes.FindComponent<BottomMenu>()!;

    private BottomMenuSelector Selector => Menu.Selector!.SceneObject.GetComponent<BottomMenuSelector>()!;

    [Fact]
    public void A_click_on_each_button_moves_to_its_screen_and_selects_only_that_button()
    {
        // The village comes last because the lobby starts there and a click on the selected button
        // is refused.
        SwitchGameStateEvent[] clicks = [SwitchGameStateEvent.ToStore, SwitchGameStateEvent.ToCardsAlbum, SwitchGameStateEvent.ToLeaderboard, SwitchGameStateEvent.ToTeams, SwitchGameStateEvent.ToVillage];
        var seen = new List<string>();
        foreach (var click in clicks)
        {
            _app.Test.Click(Element(click).SceneObject);

            // The target's button is selected from the move's start, before the screens have arrived.
            _app.Test.Frame();
            string atStart = string.Join(",", SelectedElements());
            _app.Test.RunFor(1.0);
            // The screen the strip has arrived at, named as its game state.
            var swipe = _app.Runtime.Scenes.FindComponent<NavigationSwipeView>()!;
            // Cutting the leading To from the event's name leaves the game state's name, as
            // ToStore gives Store, so the two can stand side by side in the entry.
            string shown = NavigationSwipeView.EventOfIndex((int)MathF.Round(swipe.Progress * swipe.ScreensCount)).ToString()["To".Length..];
            seen.Add(_app.Navigation.CurrentGameState + " " + shown + " " + atStart + " " + string.Join(",", SelectedElements()));
        }

        Assert.Equal(
            ["Store Store ToStore ToStore", "CardsAlbum CardsAlbum ToCardsAlbum ToCardsAlbum", "Leaderboard Leaderboard ToLeaderboard ToLeaderboard", "Teams Teams ToTeams ToTeams",
                "Village Village ToVillage ToVillage"],
            seen);
        Assert.Equal(clicks, _starts);
    }

    [Theory]
    [InlineData(Refusal.SelectedButton)]
    [InlineData(Refusal.DuringAMove)]
    [InlineData(Refusal.SwipeLocked)]
    public void A_click_that_the_menu_refuses_asks_for_no_move(Refusal refusal)
    {
        var click = SwitchGameStateEvent.ToTeams;
        if (refusal == Refusal.SelectedButton)
        {
            click = SwitchGameStateEvent.ToVillage;
        }
        else if (refusal == Refusal.DuringAMove)
        {
            // The move to Store is a real one and still under way after three frames, so the click
            // on Teams below lands in the middle of it.
            _app.Test.Click(Element(SwitchGameStateEvent.ToStore).SceneObject);
            _app.Test.Frame(3);
            Assert.True(_app.Navigation.HasTransition);
        }
        else
        {
            _app.Swipe.SetSwipeDisable("popup_test_1");
        }

        // Counted after the set-up, as the move to Store has already added one start.
        int before = _starts.Count;
        _app.Test.Click(Element(click).SceneObject);
        _app.Test.RunFor(1.0);

        Assert.Equal(before, _starts.Count);
        Assert.Equal(refusal == Refusal.DuringAMove ? GameState.Store : GameState.Village, _app.Navigation.CurrentGameState);
    }

    [Theory]
    [InlineData(SwitchGameStateEvent.ToVillageImmidiate, SwitchGameStateEvent.ToVillage)]
    [InlineData(SwitchGameStateEvent.ToCardsAlbumFromCardReceived, SwitchGameStateEvent.ToCardsAlbum)]
    public void An_immediate_move_selects_its_screen_in_the_menu_while_the_plain_buttons_compare_with_the_event_as_announced(SwitchGameStateEvent stateEvent, SwitchGameStateEvent selected)
    {
        // Leaves the village first, so that the village case is a real change of screen.
        _app.Test.Click(Element(SwitchGameStateEvent.ToLeaderboard).SceneObject);
        _app.Test.RunFor(1.0);

        // An empty entry in the list is passed over.
        Menu.BottomMenuElements.Insert(0, null);
        _app.Test.OnMainThread(() => _app.Navigation.MoveToForce(stateEvent, true));
        _app.Test.RunFor(1.0);

        Assert.Equal(selected, Menu.CurrentSelectedElementType);
        // The menu maps ToVillageImmidiate to ToVillage, but a button is selected when the
        // announced event equals its own type, and no button has either of the events tested here.
        Assert.Empty(SelectedElements());
    }

    [Fact]
    public void The_selector_starts_under_the_selected_button_as_wide_as_a_button_and_a_groove()
    {
        var village = Element(SwitchGameStateEvent.ToVillage).SceneObject.Rect();

        Assert.Equal(village.AnchoredPosition.X, Menu.Selector!.AnchoredPosition.X, 0.01f);
        Assert.Equal(village.Rect.Width + Menu.Divider!.Rect.Width, Menu.Selector.Rect.Width, 0.01f);
    }

    [Theory]
    [InlineData(-0.3f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.75f)]
    [InlineData(1f, 1f)]
    [InlineData(1.4f, 1f)]
    public void The_selector_follows_the_progress_between_its_two_ends_and_waits_at_an_end_past_it(float progress, float shown)
    {
        var bar = Menu.Selector!;
        float half = bar.Rect.Width / 2f;
        float y = bar.AnchoredPosition.Y;

        Selector.UpdatePosition(progress);

        // The bar's centre runs from half its width to 1080 less that half, so its edges stay
        // within a width of 1080; at 0.5 it stands at 540 whatever its width.
        Assert.Equal(half + (shown * (1080f - (2f * half))), bar.AnchoredPosition.X, 0.01f);
        Assert.Equal(y, bar.AnchoredPosition.Y);
        // The cached value keeps the progress as given, 1.4 and not 1, though the bar stops at its
        // end.
        Assert.Equal(progress, Selector.CachedNormalizedValue);

        // Each screen's progress puts the bar over its own button, give or take half a groove.
        int screen = (int)MathF.Round(shown * 4f);
        Assert.InRange(bar.AnchoredPosition.X - Menu.BottomMenuElements[screen]!.SceneObject.Rect().AnchoredPosition.X, -BottomMenuTemplate.DividerWidth, BottomMenuTemplate.DividerWidth);
    }

    [Fact]
    public void Following_the_progress_every_frame_allocates_nothing()
    {
        var selector = Selector;
        // A first call before the measuring keeps one-time allocations out of the count.
        selector.UpdatePosition(0.3f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            // Runs from -0.5 to just under 1.5, so both ends and the stretch past them are
            // covered.
            selector.UpdatePosition((i / 500f) - 0.5f);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void The_card_received_animation_ends_with_its_closing_event_and_one_without_an_animator_ends_at_once()
    {
        var album = Assert.IsType<CardsAndAlbumsBottomMenuElement>(Element(SwitchGameStateEvent.ToCardsAlbum));
        var playing = Run(album, album.PlayCardReceivedAnimation());
        // Checked 0.2 seconds before the animation's length and again 0.2 seconds after it.
        _app.Test.RunFor(BottomMenuTemplate.CardReceivedSeconds - 0.2);
        Assert.False(playing.IsCompleted);
        _app.Test.RunFor(0.4);
        Assert.True(playing.IsCompleted);

        album.Animator = null;
        album.SceneObject.RemoveComponent(album.SceneObject.GetComponent<AnimatorComponent>()!);
        var bare = Run(album, album.PlayCardReceivedAnimation());
        _app.Test.Frame();
        Assert.True(bare.IsCompleted);
    }

    [Fact]
    public void An_element_given_no_callback_says_so_and_its_button_then_does_nothing()
    {
        using var log = new LogCapture();
        var teams = Element(SwitchGameStateEvent.ToTeams);

        teams.Init(null);
        _app.Test.Click(teams.SceneObject);
        _app.Test.RunFor(1.0);

        Assert.Contains("Null reference 'onClick' in 'BottomMenuElement'!", log.Errors);
        Assert.Empty(_starts);
    }

    [Fact]
    public void A_second_initialise_keeps_each_button_connected_once()
    {
        // The lobby's start has already initialised the menu; the village is given as selected
        // again so that Store stays a button that can be clicked.
        _app.Test.OnMainThread(() => Menu.Initialise(BottomMenuViewState.Showed, SwitchGameStateEvent.ToVillage));

        _app.Test.Click(Element(SwitchGameStateEvent.ToStore).SceneObject);
        _app.Test.RunFor(1.0);

        Assert.Equal([SwitchGameStateEvent.ToStore], _starts);
    }

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Null entries are passed over, since a test puts one in the list; a type without a button
    /// makes First throw.
    /// </summary>
    private BottomMenuElement Element(SwitchGameStateEvent stateEvent) => Menu.BottomMenuElements.First(element => element is not null && element.ElementType == stateEvent)!;

    private IEnumerable<SwitchGameStateEvent> SelectedElements() =>
        Menu.BottomMenuElements.Where(element => element is not null && element.IsSelected).Select(element => element!.ElementType);

    /// <summary>
    /// The routine runs on the owner as frames are stepped; the task is not awaited, its
    /// IsCompleted tells whether the routine has ended.
    /// </summary>
    private Task Run(BottomMenuElement owner, IEnumerator routine)
    {
        var done = new TaskCompletionSource();
        _app.Test.OnMainThread(() => owner.StartRoutine(Finish(routine, done)));
        return done.Task;
    }

    /// <summary>
    /// Waits for the inner routine and then completes the source, so a routine that has not ended
    /// leaves the task open.
    /// </summary>
    private static IEnumerator Finish(IEnumerator routine, TaskCompletionSource done)
    {
        yield return routine;
        done.SetResult();
    }
}
