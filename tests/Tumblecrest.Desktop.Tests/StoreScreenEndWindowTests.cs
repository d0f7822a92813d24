/*
 * Enters the lobby's store by a real click, drags its list to the end and compares the edges of
 * the list, its last row and both play buttons. The game calls Walk.Watch with its root and
 * backend, and the click steps then run in order: open the store, drag to the end, measure.
 * DraggedToTheEnd is asked repeatedly and sends at most one drag at a time from a pool thread,
 * keeping its progress in fields between calls. Measure stores the heights in Ends, which the test
 * reads after the game has ended.
 */
using System.Numerics;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Lobby.Features.Store.Screen;
using Tumblecrest.Client.Lobby.Features.Store.Views;
using Tumblecrest.Client.Lobby.Navigation;
using Tumblecrest.Client.Lobby.Scene.Menu;
using Tumblecrest.Client.Lobby.Scene.Screens;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The end of the lobby's store screen in the real window, every press and drag real input: the store's list ends above
/// the lobby's play button, in its normal and its bigger form, and dragging the list up to its end brings its last row
/// wholly into view above the button, where a player can see and tap it.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Third)]
public sealed class StoreScreenEndWindowTests(ITestOutputHelper output)
{
    private readonly WindowDriver _window = new("Tumblecrest store end test");

    [WindowFact]
    public async Task Dragged_to_its_end_the_store_shows_its_last_row_whole_above_the_play_button()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-store-end-window-");
        var walk = new Walk(_window);

        int exit = game.Run(walk.Watch);

        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", walk.Passed) + "\n" + walk.Geometry);
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed));
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        Assert.All(walk.Shots, path => Assert.True(File.Exists(path), path));
        // A list that fits without scrolling would count as being at its end at once and prove
        // nothing.
        Assert.True(walk.Drags > 0, "the list was never dragged");

        // Heights in the design's units, upwards from the screen's bottom edge.
        var (listBottom, lastBottom, lastTop, playTop, bigPlayTop) = walk.Ends!.Value;
        // The list must end at or above the top of both forms of the button, whichever is showing.
        Assert.True(listBottom >= playTop && listBottom >= bigPlayTop, walk.Geometry);
        // Half a unit is allowed for rounding: with the list's bottom at 210, a row ending at
        // 209.5 passes and one at 209.4 does not. The second condition rejects a row without
        // height.
        Assert.True(lastBottom >= listBottom - 0.5f && lastTop > lastBottom, walk.Geometry);
    }

    private sealed class Walk
    {
        // Drags enough to carry the list from its top to its end more than once over.
        private const int DragLimit = 16;

        private readonly WindowDriver _window;
        private readonly ClickSteps _steps;
        private AppRoot _root = null!;
        private RaylibBackend _backend = null!;
        /// <summary>
        /// The drag last sent; no other may start until it has completed.
        /// </summary>
        private Task? _drag;
        private int _stillFrames;
        /// <summary>
        /// NaN equals nothing, so the first offset read never counts as standing still.
        /// </summary>
        private float _lastOffset = float.NaN;

        public Walk(WindowDriver window)
        {
            _window = window;
            // Steps runs while the root is still null, which works because it only builds
            // delegates that read the root later.
            _steps = new ClickSteps(window, new LoginClickThrough(window, Failures, Shots), Steps(), Failures, Shots, State);
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<string> Passed => _steps.Passed;

        public int Drags { get; private set; }

        /// <summary>
        /// Null until the last step has measured, so the test reads it only after checking that the
        /// walk had no failures.
        /// </summary>
        public (float ListBottom, float LastBottom, float LastTop, float PlayTop, float BigPlayTop)? Ends { get; private set; }

        public string Geometry => "list bottom, last row bottom and top, play top, big play top: " + Ends;

        private Platform.Runtime.GameRuntime Runtime => _root.Runtime;

        private StoreView? Store => WindowDriver.FindComponent<StoreView>(Runtime);

        private StoreCommonView? List => Store?.StoreCommonView;

        /// <summary>
        /// Needs a main context, which State checks first. More than three tiles are asked for, so
        /// an open but still unfilled store does not count.
        /// </summary>
        private bool InStore => _root.MainContext!.InjectionBinder.GetInstance<INavigationManager>() is { CurrentGameState: GameState.Store, HasTransition: false }
            && List is { TileCount: > 3 };

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            _root = root;
            _backend = backend;
            _steps.Watch(root, backend);
        }

        /// <summary>
        /// The middle step gets two minutes because it may take up to sixteen drags, each followed
        /// by a wait for the list to settle. Measuring comes last, when the list is at its end.
        /// </summary>
        private List<ClickStep> Steps() =>
        [
            new ClickStep("store-end-lobby.png", () => LobbyReadiness.TakesInput(_root) ? StoreButton() : null, () => InStore),
            new ClickStep("store-end-top.png", () => InStore ? List!.SceneObject : null, DraggedToTheEnd, Click: false, Limit: TimeSpan.FromSeconds(120)),
            new ClickStep("store-end-bottom.png", () => List?.SceneObject, () => true, Before: Measure, Click: false),
        ];

        /// <summary>
        /// Null when the menu or its store element is not there; empty places in the menu are
        /// skipped.
        /// </summary>
        private SceneObject? StoreButton() =>
            WindowDriver.FindComponent<BottomMenu>(Runtime)?.BottomMenuElements.FirstOrDefault(element => element is not null && element.ElementType == SwitchGameStateEvent.ToStore)
                ?.SceneObject;

        // A slow drag up at a time, each sent once the list has stood still after the last; the end is where a drag
        // moves the list no more.
        private bool DraggedToTheEnd()
        {
            // The offset is not judged while a drag is under way or before the store has a scroll.
            if (_drag is { IsCompleted: false } || Store?.Scroll is not { } scroll)
            {
                return false;
            }

            float offset = scroll.Offset;
            // Counts calls in a row with an unchanged offset; any movement, such as the list
            // gliding on after a drag, starts the count over.
            _stillFrames = offset == _lastOffset ? _stillFrames + 1 : 0;
            _lastOffset = offset;
            if (_stillFrames < 20)
            {
                return false;
            }

            // Tested only once the list is still, so an overshoot that springs back is not taken
            // for the end.
            if (offset >= scroll.MaxOffset - 0.5f)
            {
                return true;
            }

            if (Drags >= DragLimit)
            {
                Failures.Add("the list stood at " + offset + " of " + scroll.MaxOffset + " after " + Drags + " drags");
                return false;
            }

            var middle = WindowDriver.ControlPoint(List!.SceneObject.Rect(), _backend);
            // The drag covers 300 units around the list's middle. It runs on a pool thread so that
            // the frame calling this can finish and the game can go on handling the input; the
            // point is worked out beforehand, on the calling thread.
            _drag = Task.Run(() => _window.Drag(middle + new Vector2(0f, 150f), middle - new Vector2(0f, 150f), 12, 30, 400));
            Drags++;
            // Asks for twenty still calls anew, so the count from before the drag cannot trigger
            // the next one.
            _stillFrames = 0;
            return false;
        }

        private void Measure()
        {
            var list = List!;
            // The last row is the lowest active store item. Items scaled or sized to almost
            // nothing are left out: one 200 high at scale 0 has a height of 0 and would give a
            // false end.
            var last = list.ScrollContent!.SceneObject.Children
                .Where(child => child.ActiveSelf && child.GetComponent<StoreItem>() is not null && child.Rect().SizeDelta.Y * child.Rect().LocalScale.Y > 1f)
                .MinBy(child => child.Rect().AnchoredPosition.Y)!;
            var hud = WindowDriver.FindComponent<TopHudView>(Runtime)!;
            var (listBottom, _) = Span(list.SceneObject);
            var (lastBottom, lastTop) = Span(last);
            var (_, playTop) = Span(hud.PlayButton!);
            var (_, bigPlayTop) = Span(hud.BigPlayButton!);
            Ends = (listBottom, lastBottom, lastTop, playTop, bigPlayTop);
        }

        /// <summary>
        /// Takes corners 0 and 2 as opposite ones and sorts their heights, so the result does not
        /// depend on which comes first.
        /// </summary>
        private static (float Low, float High) Span(SceneObject target)
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            target.Rect().GetWorldCorners(corners);
            return (MathF.Min(corners[0].Y, corners[2].Y), MathF.Max(corners[0].Y, corners[2].Y));
        }

        /// <summary>
        /// Also used before the lobby exists, hence the check of the main context ahead of InStore.
        /// Missing offsets come out as empty text.
        /// </summary>
        private string State() =>
            "store " + (Store is not null) + ", in store " + (_root.MainContext is not null && InStore) + ", offset " + Store?.Scroll?.Offset + " of " + Store?.Scroll?.MaxOffset
            + ", drags " + Drags;
    }
}
