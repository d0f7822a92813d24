using System.Numerics;
using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Lobby.Scene;
using Tumblecrest.Client.Lobby.Scene.Screens;
using Tumblecrest.Client.Lobby.Scene.Swipe;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Scene.Swipe;

/// <summary>
/// The lobby's strip of screens after a real loading, dragged with the headless pointer a frame at a time (60 frames a
/// second, drag threshold 10): which screen a release leads to, where the screens lie, and what a level, a running
/// move and the leaderboard's list do to a drag.
/// </summary>
public sealed class LobbySwipeTests : IDisposable
{
    private const float Width = 1080f;

    // Across the top of the screens, above the leaderboard's list.
    private const float DragHeight = 1600f;

    // The screens in the strip's order, left to right.
    private static readonly GameState[] Strip = [GameState.Store, GameState.CardsAlbum, GameState.Village, GameState.Leaderboard, GameState.Teams];

    private readonly LobbyStartApp _app = new();

    public LobbySwipeTests()
    {
        _app.Load();
        _app.Test.Events.DragThreshold = 10f;
        AtRest();
    }

    private LobbyScreens Screens => _app.Runtime.Scenes.GetLoadedScene(LobbyScene.Name)!.FindComponent<LobbyScreens>()!;

    private NavigationSwipeView View => Screens.Swipe!;

    public static TheoryData<SwitchGameStateEvent, float, int, GameState, SwipeRelease> Releases => new()
    {
        // From a screen, a drag of so many screen widths (left negative) over so many frames.
        { SwitchGameStateEvent.ToVillage, -0.45f, 60, GameState.Leaderboard, SwipeRelease.Snap },
        { SwitchGameStateEvent.ToVillage, 0.45f, 60, GameState.CardsAlbum, SwipeRelease.Snap },
        { SwitchGameStateEvent.ToVillage, -0.2f, 60, GameState.Village, SwipeRelease.Snap },
        { SwitchGameStateEvent.ToVillage, 0.2f, 60, GameState.Village, SwipeRelease.Snap },
        { SwitchGameStateEvent.ToVillage, -1.6f, 90, GameState.Leaderboard, SwipeRelease.Snap },
        { SwitchGameStateEvent.ToVillage, -0.7f, 10, GameState.Leaderboard, SwipeRelease.FastSwipe },
        { SwitchGameStateEvent.ToVillage, 0.7f, 10, GameState.CardsAlbum, SwipeRelease.FastSwipe },
        { SwitchGameStateEvent.ToLeaderboard, -0.7f, 10, GameState.Teams, SwipeRelease.FastSwipe },

        // The same swipe seen in four frames, as a slow frame rate shows it: the samples trail the finger by most of its way.
        { SwitchGameStateEvent.ToVillage, -0.7f, 4, GameState.Leaderboard, SwipeRelease.FastSwipe },
        { SwitchGameStateEvent.ToVillage, 0.7f, 4, GameState.CardsAlbum, SwipeRelease.FastSwipe },
        { SwitchGameStateEvent.ToVillage, -0.7f, 1, GameState.Leaderboard, SwipeRelease.FastSwipe },
        { SwitchGameStateEvent.ToVillage, 0.7f, 1, GameState.CardsAlbum, SwipeRelease.FastSwipe },

        // Too short for a fast swipe, though quick; too slow, though long: both go by where the strip was left.
        { SwitchGameStateEvent.ToVillage, -0.45f, 10, GameState.Leaderboard, SwipeRelease.Snap },
        { SwitchGameStateEvent.ToVillage, -0.7f, 45, GameState.Leaderboard, SwipeRelease.Snap },

        // A fast swipe off the end of the strip is a slow release and comes back.
        { SwitchGameStateEvent.ToStore, 0.7f, 10, GameState.Store, SwipeRelease.Snap },
        { SwitchGameStateEvent.ToTeams, -0.7f, 10, GameState.Teams, SwipeRelease.Snap },
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void A_release_moves_one_screen_or_snaps_back_and_the_strip_comes_to_rest_on_the_screen_reached(
        SwitchGameStateEvent from, float shares, int frames, GameState expected, SwipeRelease release)
    {
        GoTo(from);

        Drag(shares, frames);
        AtRest();

        Assert.Equal(release, View.LastRelease);
        Assert.Equal(expected, _app.Navigation.CurrentGameState);
        Assert.Equal(Index(expected) / 4f, View.Progress, 4);
    }

    // A loaded machine's frames: a long one, then one the loop runs at once to catch up, which sees the finger where the
    // long one did. The swipe's way, in shares of it, is where the finger is in each frame; null where it has not moved.
    private const double LongFrame = 0.08;
    private const double CatchUpFrame = 0.001;

    public static TheoryData<float, (double Seconds, float? Along)[], GameState, SwipeRelease> UnevenFrames => new()
    {
        // A quarter of a second in all, the release read in the long frame after a pair: still a fast swipe, both ways.
        { -0.7f, [(LongFrame, 0.25f), (CatchUpFrame, null), (LongFrame, 0.5f), (CatchUpFrame, null), (LongFrame, 0.75f), (CatchUpFrame, null), (LongFrame, 1f)], GameState.Leaderboard, SwipeRelease.FastSwipe },
        { 0.7f, [(LongFrame, 0.25f), (CatchUpFrame, null), (LongFrame, 0.5f), (CatchUpFrame, null), (LongFrame, 0.75f), (CatchUpFrame, null), (LongFrame, 1f)], GameState.CardsAlbum, SwipeRelease.FastSwipe },
        // Two frames 10 ms apart with no move between them, then a fifth of a second before the release's frame.
        { 0.7f, [(0.2, 0.4f), (0.01, null), (0.2, 1f)], GameState.CardsAlbum, SwipeRelease.FastSwipe },
        // The finger's last move seen at 60 frames a second, its release in a frame twice as long.
        { -0.7f, [(1 / 60.0, 0.25f), (1 / 60.0, 0.5f), (1 / 60.0, 0.75f), (1 / 60.0, 1f), (0.032, null)], GameState.Leaderboard, SwipeRelease.FastSwipe },
        // Released in a catch-up frame, and after two of them in a row.
        { -0.7f, [(LongFrame, 0.3f), (LongFrame, 0.65f), (CatchUpFrame, 1f)], GameState.Leaderboard, SwipeRelease.FastSwipe },
        { -0.7f, [(LongFrame, 0.3f), (LongFrame, 0.65f), (CatchUpFrame, null), (CatchUpFrame, null), (LongFrame, 1f)], GameState.Leaderboard, SwipeRelease.FastSwipe },
        // The same way at 60 frames a second with the finger resting its last tenth of a second: it had stopped, and the
        // release goes by where the strip was left.
        { -0.7f, [(1 / 60.0, 0.25f), (1 / 60.0, 0.5f), (1 / 60.0, 0.75f), (1 / 60.0, 1f), (1 / 60.0, null), (1 / 60.0, null), (1 / 60.0, null), (1 / 60.0, null), (1 / 60.0, null), (1 / 60.0, null)], GameState.Leaderboard, SwipeRelease.Snap },
    };

    [Theory]
    [MemberData(nameof(UnevenFrames))]
    public void A_fast_swipe_is_judged_by_the_fingers_way_over_the_time_it_took_whatever_the_frames_it_came_in(
        float shares, (double Seconds, float? Along)[] frames, GameState expected, SwipeRelease release)
    {
        var from = new Vector2(540f - (shares * Width / 2f), DragHeight);
        var to = from + new Vector2(shares * Width, 0f);
        var clock = _app.Test.Host.Clock;
        double step = clock.StepSeconds;
        _app.Test.Press(from);
        try
        {
            // The last frame is the release's, with the finger's last move in it.
            for (int i = 0; i < frames.Length; i++)
            {
                clock.StepSeconds = frames[i].Seconds;
                if (frames[i].Along is { } along)
                {
                    _app.Backend.MovePointer(SceneTest.ToDesign(Vector2.Lerp(from, to, along)));
                }

                if (i == frames.Length - 1)
                {
                    _app.Backend.ReleasePointer();
                }

                _app.Test.Frame();
            }
        }
        finally
        {
            clock.StepSeconds = step;
        }

        AtRest();

        Assert.Equal((release, expected), (View.LastRelease, _app.Navigation.CurrentGameState));
        Assert.Equal(frames.Length - 1, View.LastDragFrames);
    }

    public static TheoryData<SwitchGameStateEvent, float> Positions => new()
    {
        { SwitchGameStateEvent.ToStore, 0f },
        { SwitchGameStateEvent.ToCardsAlbum, 0.25f },
        { SwitchGameStateEvent.ToVillage, 0.5f },
        { SwitchGameStateEvent.ToLeaderboard, 0.75f },
        { SwitchGameStateEvent.ToTeams, 1f },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void The_five_screens_lie_at_quarters_of_the_progress_and_the_camera_holder_shows_the_one_moved_to(SwitchGameStateEvent screen, float progress)
    {
        GoTo(screen);

        Assert.Equal(progress, View.Progress, 4);
        _app.Test.Frame();
        float store = Screens.Store!.Rect().AnchoredPosition.X;
        float teams = Screens.Teams!.Rect().AnchoredPosition.X;
        Assert.Equal((-2f * Width, 2f * Width), (store, teams));
        Assert.Equal(-(store + (progress * (teams - store))), Screens.CameraHolder!.Rect().AnchoredPosition.X, 1);
    }

    [Fact]
    public void The_strip_follows_a_drag_with_the_finger_and_overshoots_past_the_first_screen()
    {
        _app.Test.Press(new Vector2(540f, DragHeight));
        for (int frame = 1; frame <= 30; frame++)
        {
            _app.Test.MoveTo(new Vector2(540f - (frame * 10f), DragHeight));
        }

        // 300 pixels less the threshold and the two samples the view waits for.
        float moved = (View.Progress - 0.5f) * 4f * Width;
        Assert.InRange(moved, 250f, 300f);
        Assert.True(View.IsDrag);
        _app.Test.Release();
        AtRest();

        GoTo(SwitchGameStateEvent.ToStore);
        _app.Test.Press(new Vector2(200f, DragHeight));
        for (int frame = 1; frame <= 30; frame++)
        {
            _app.Test.MoveTo(new Vector2(200f + (frame * 20f), DragHeight));
        }

        Assert.True(View.Progress < 0f, "the strip stopped at " + View.Progress);
        _app.Test.Release();
        AtRest();
        Assert.Equal(0f, View.Progress);
    }

    [Fact]
    public void A_drag_released_while_a_move_slides_neither_moves_nor_snaps_and_the_move_ends_on_its_screen()
    {
        // A slow move outlasts the navigation's lock, so the swipe takes a drag again while the strip still slides.
        View.TimeForMoveToNextScreen = 2f;
        _app.Test.OnMainThread(() => _app.Navigation.MoveTo(SwitchGameStateEvent.ToTeams, false, false));
        Assert.True(_app.Test.RunUntil(() => _app.Swipe.IsActive));
        Assert.True(View.IsScrollingToEnd);
        Assert.True(_app.Get<INavigationSwipeManager>().IsInTransition());

        Drag(-0.2f, 8);

        Assert.Equal(SwipeRelease.DuringMove, View.LastRelease);
        AtRest();
        Assert.Equal(GameState.Teams, _app.Navigation.CurrentGameState);
        Assert.Equal(1f, View.Progress);
    }

    [Fact]
    public void The_jumps_land_at_once_and_leave_a_running_move_to_end_on_its_own_screen()
    {
        var start = _app.Get<ChangeNavigationStartSignal>();
        _app.Test.OnMainThread(() => start.Dispatch(new ChangeNavigationSignalData(SwitchGameStateEvent.ToCardsAlbumFromCardReceived, false)));
        Assert.Equal(0.25f, View.Progress);
        Assert.False(View.IsScrollingToEnd);

        _app.Test.OnMainThread(() =>
        {
            start.Dispatch(new ChangeNavigationSignalData(SwitchGameStateEvent.ToTeams, false));
            start.Dispatch(new ChangeNavigationSignalData(SwitchGameStateEvent.ToVillageImmidiate, false));
        });
        Assert.Equal(0.5f, View.Progress);
        Assert.Equal(SwitchGameStateEvent.ToVillage, View.CurrentScreen);

        _app.Test.RunFor(1);
        Assert.Equal(1f, View.Progress);
    }

    [Fact]
    public void While_a_level_is_loaded_the_strip_takes_no_drag_and_after_it_the_strip_swipes_again()
    {
        _app.Test.OnMainThread(() => _app.Get<LoadBlastSignal>().Dispatch(BlastLoadingType.Regular, false));
        Drag(-0.7f, 10);
        _app.Test.Frame(30);
        Assert.Equal(SwipeRelease.None, View.LastRelease);
        Assert.Equal(0.5f, View.Progress);

        _app.Test.OnMainThread(() => _app.Get<UnloadBlastSignal>().Dispatch());
        Drag(-0.7f, 10);
        AtRest();
        Assert.Equal(GameState.Leaderboard, _app.Navigation.CurrentGameState);
    }

    [Fact]
    public void A_vertical_drag_on_the_list_scrolls_it_and_a_sideways_one_on_the_list_swipes_the_screens_instead()
    {
        GoTo(SwitchGameStateEvent.ToLeaderboard);
        var list = Screens.List!;
        var middle = SceneTesting.SceneTest.ScreenPointOf(list.SceneObject);

        _app.Test.Drag(middle - new Vector2(0f, 300f), middle + new Vector2(0f, 300f), steps: 40);
        Assert.InRange(list.Offset, 500f, list.MaxOffset);
        Assert.Equal(0.75f, View.Progress);
        _app.Test.RunFor(2);
        Assert.InRange(list.Offset, 0f, list.MaxOffset);

        float scrolled = list.Offset;
        _app.Test.Drag(middle + new Vector2(300f, 0f), middle - new Vector2(300f, 0f), steps: 40);
        AtRest();
        Assert.Equal(GameState.Teams, _app.Navigation.CurrentGameState);
        Assert.Equal(scrolled, list.Offset);
    }

    [Fact]
    public void A_second_after_a_move_only_the_screens_beside_the_one_shown_draw_and_a_level_switches_them_all_off()
    {
        GoTo(SwitchGameStateEvent.ToLeaderboard);
        _app.Test.RunFor(1.2);

        Assert.Equal([false, false, true, true, true], Drawing());

        _app.Test.OnMainThread(() => _app.Get<LoadBlastSignal>().Dispatch(BlastLoadingType.Regular, false));
        Assert.Equal([false, false, false, false, false], Drawing());
        _app.Test.OnMainThread(() => _app.Get<UnloadBlastSignal>().Dispatch());

        _app.Test.OnMainThread(() => _app.Navigation.MoveToForce(SwitchGameStateEvent.ToStore, false));
        Assert.Equal([true, true, true, true, true], Drawing());
        AtRest();
        _app.Test.RunFor(1.2);
        Assert.Equal([true, true, false, false, false], Drawing());
    }

    public static TheoryData<SwitchGameStateEvent, SwitchGameStateEvent> Moves => new()
    {
        { SwitchGameStateEvent.ToVillage, SwitchGameStateEvent.ToStore },
        { SwitchGameStateEvent.ToVillage, SwitchGameStateEvent.ToTeams },
        { SwitchGameStateEvent.ToStore, SwitchGameStateEvent.ToTeams },
        { SwitchGameStateEvent.ToTeams, SwitchGameStateEvent.ToCardsAlbum },
        { SwitchGameStateEvent.ToLeaderboard, SwitchGameStateEvent.ToVillage },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Every_screen_in_view_during_a_move_shows_its_picture_and_at_rest_only_the_screens_beside_the_one_shown_hold_theirs(
        SwitchGameStateEvent from, SwitchGameStateEvent to)
    {
        GoTo(from);
        AssertHeldBeside(from);

        _app.Test.OnMainThread(() => _app.Navigation.MoveTo(to, false, false));
        for (int frame = 0; frame < 120 && (frame < 2 || View.IsInTransition() || _app.Navigation.HasTransition); frame++)
        {
            _app.Test.Frame();
            AssertPicturesInView();
        }

        AtRest();
        AssertHeldBeside(to);
    }

    [Fact]
    public void A_drag_further_than_a_screen_shows_every_picture_it_brings_into_view()
    {
        GoTo(SwitchGameStateEvent.ToVillage);

        _app.Test.Press(new Vector2(1000f, DragHeight));
        for (int frame = 1; frame <= 60; frame++)
        {
            _app.Test.MoveTo(new Vector2(1000f - (frame * 30f), DragHeight));
            AssertPicturesInView();
        }

        _app.Test.Release();
        AtRest();
        AssertHeldBeside(SwitchGameStateEvent.ToLeaderboard);
    }

    // Copies of lobby objects (a tutorial's lifted button, say) take a hold of their own: a copy of a held picture
    // gives it back when it goes, and must not take the original's away.
    [Fact]
    public void A_copy_of_a_held_picture_holds_it_on_its_own()
    {
        GoTo(SwitchGameStateEvent.ToVillage);
        var picture = PictureOf(Screens.Village);

        _app.Test.OnMainThread(() => _app.Runtime.Instantiate(picture.SceneObject).Destroy());
        _app.Test.Frame(2);

        Assert.True(picture.Store!.IsLoaded(picture.Path));
    }

    public void Dispose() => _app.Dispose();

    private static ScreenPicture PictureOf(SceneObject? screen) => screen!.GetComponentInChildren<ScreenPicture>(includeInactive: true)!;

    private static (float Centre, float Width) Span(SceneObject screen)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        screen.Rect().GetWorldCorners(corners);
        return ((corners[0].X + corners[2].X) / 2f, corners[2].X - corners[0].X);
    }

    // A screen overlapping the view (the lobby canvas the camera holder slides over) must draw its picture.
    private void AssertPicturesInView()
    {
        float view = Span(Screens.CameraHolder!.Parent!).Centre;
        foreach (var screen in Screens.All)
        {
            var (centre, width) = Span(screen!);
            if (MathF.Abs(centre - view) < width - 1f)
            {
                var picture = PictureOf(screen);
                var image = picture.SceneObject.GetComponent<Image>()!;
                Assert.True(image.Enabled && image.Sprite is not null && picture.Store!.IsLoaded(picture.Path),
                    screen!.Name + " came into view without its picture");
            }
        }
    }

    private void AssertHeldBeside(SwitchGameStateEvent shown)
    {
        int index = NavigationSwipeView.IndexOf(shown);
        bool[] expected = [.. Enumerable.Range(0, Strip.Length).Select(k => Math.Abs(k - index) <= 1)];
        bool[] held = [.. Screens.All.Select(screen => PictureOf(screen).Store!.IsLoaded(PictureOf(screen).Path))];
        Assert.Equal(expected, held);
    }

    private static int Index(GameState state) => Array.IndexOf(Strip, state);

    private bool[] Drawing() => [.. Screens.All.Select(screen => screen!.GetComponent<Canvas>()!.Enabled)];

    private void GoTo(SwitchGameStateEvent screen)
    {
        _app.Test.OnMainThread(() => _app.Navigation.MoveTo(screen, false, false));
        AtRest();
    }

    // A sideways drag across the middle of the screen, centred on it, in even steps a frame each.
    private void Drag(float shares, int frames)
    {
        var from = new Vector2(540f - (shares * Width / 2f), DragHeight);
        _app.Test.Drag(from, from + new Vector2(shares * Width, 0f), frames);
    }

    private void AtRest() =>
        Assert.True(_app.Test.RunUntil(() => !_app.Navigation.HasTransition && !View.IsInTransition() && _app.Swipe.IsActive, 600), "the strip did not come to rest");
}
