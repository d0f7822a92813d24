/*
 * Runs a fresh game in a window and lets a Walk follow it frame by frame through Watch. The walk's
 * click steps go from the village to the store and back, and three of them call Look, which adds
 * one measurement of the bar to Seen. After the game ends, the test reads Seen by position:
 * village, store, village again. The order of the steps and the one entry per look therefore have
 * to stay in line with those indexes.
 */
using System.Numerics;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Lobby.Features.Events.GmsPresentation;
using Tumblecrest.Client.Lobby.Features.Store.Screen;
using Tumblecrest.Client.Lobby.Navigation;
using Tumblecrest.Client.Lobby.Scene.Menu;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The server event's bar under the HUD in the real window, the screens changed by real clicks on the bottom menu:
/// it shows on the village, is gone from the store where the store's banner title stands, and comes back with the
/// village.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Eighth)]
public sealed class ServerEventBarScreensWindowTests(ITestOutputHelper output)
{
    private readonly WindowDriver _window = new("Tumblecrest event bar screens test");

    [WindowFact]
    public async Task The_event_bar_shows_on_the_village_alone_and_never_over_the_store_title()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-event-bar-screens-window-");
        var walk = new Walk(_window);

        // Returns once the game has ended, so everything the walk gathered is complete when it is
        // checked below.
        int exit = game.Run(walk.Watch);

        // Written before the checks, so the screenshots' place and the measurements are there when
        // one of them fails.
        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", walk.Passed) + "\n" + string.Join("\n", walk.Seen));
        // Checked first, because a stuck walk would otherwise show up only as a wrong count,
        // without its reason.
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed));
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        Assert.All(walk.Shots, path => Assert.True(File.Exists(path), path));
        Assert.Equal(3, walk.Seen.Count);
        Assert.True(walk.Seen[0].Alpha > 0.99f, "on the village the bar is not shown: " + walk.Seen[0]);
        var store = walk.Seen[1];
        // Fails only when both hold: a bar faded to nothing may still have a rectangle that
        // crosses the title.
        Assert.False(store.Alpha > 0.01f && store.Overlaps, "on the store the bar shows over the title: " + store);
        Assert.True(walk.Seen[2].Alpha > 0.99f, "back on the village the bar is not shown: " + walk.Seen[2]);
    }

    private sealed class Walk
    {
        private readonly ClickSteps _steps;
        /// <summary>
        /// Set by Watch, after the constructor has built the steps, so the steps may read it only
        /// inside their lambdas.
        /// </summary>
        private AppRoot _root = null!;

        public Walk(WindowDriver window)
        {
            // The login and the steps write to the same two lists. Property initialisers run
            // before this body, so the lists already exist here.
            _steps = new ClickSteps(window, new LoginClickThrough(window, Failures, Shots), Steps(), Failures, Shots, State);
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<string> Passed => _steps.Passed;

        /// <summary>What the bar looked like on each screen: how much of it shows, and whether it covers the store's title.</summary>
        public List<(float Alpha, bool Overlaps, string Bar, string Title)> Seen { get; } = [];

        private Platform.Runtime.GameRuntime Runtime => _root.Runtime;

        private ProgressbarHolderView? Bar => WindowDriver.FindComponent<ProgressbarHolderView>(Runtime);

        private INavigationManager? Navigation => _root.MainContext?.InjectionBinder.GetInstance<INavigationManager>();

        /// <summary>
        /// Both the label's name and its parent's are matched, so another "Title" in the store is
        /// not taken for the banner's. Null while there is no store view.
        /// </summary>
        private Label? StoreTitle => WindowDriver.FindComponent<StoreView>(Runtime)?.SceneObject.GetComponentsInChildren<Label>()
            .Find(label => label.SceneObject.Name == "Title" && label.SceneObject.Parent?.Name == "Banner");

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            _root = root;
            _steps.Watch(root, backend);
        }

        /// <summary>
        /// A step's first lambda gives null until its target is ready. The looks with Click: false
        /// only measure, and their end condition is true at once. Leaving the store has no look,
        /// which is why four steps give three entries.
        /// </summary>
        private List<ClickStep> Steps() =>
        [
            new ClickStep("event-bar-village.png", () => LobbyReadiness.TakesInput(_root) && BarStandsShown() ? MenuButton(SwitchGameStateEvent.ToStore) : null,
                () => On(GameState.Store), Before: Look),
            new ClickStep("event-bar-store.png", () => On(GameState.Store) ? StoreTitle?.SceneObject : null, () => true, Before: Look, Click: false),
            new ClickStep("event-bar-store-leave.png", () => On(GameState.Store) ? MenuButton(SwitchGameStateEvent.ToVillage) : null, () => On(GameState.Village)),
            new ClickStep("event-bar-village-again.png", () => On(GameState.Village) && BarStandsShown() ? Bar!.SceneObject : null, () => true, Before: Look, Click: false),
        ];

        /// <summary>
        /// False during a transition, even if the current state already names the wanted screen, so
        /// nothing is measured or clicked halfway.
        /// </summary>
        private bool On(GameState screen) => Navigation is { HasTransition: false } navigation && navigation.CurrentGameState == screen;

        // The bar has appeared and its HUD slot is not fading.
        private bool BarStandsShown() => Bar is { IsActiveAndEnabled: true } bar && bar.Transform.LocalScale.X > 0.99f && Alpha(bar.SceneObject) > 0.99f;

        private SceneObject? MenuButton(SwitchGameStateEvent target) =>
            WindowDriver.FindComponent<BottomMenu>(Runtime)?.BottomMenuElements.FirstOrDefault(element => element is not null && element.ElementType == target)?.SceneObject;

        /// <summary>
        /// Adds exactly one entry on either path, so the positions in Seen hold even when the bar
        /// is missing.
        /// </summary>
        private void Look()
        {
            if (Bar is not { } bar)
            {
                // Zero alpha lets a missing bar pass as hidden on the store but fail on the
                // village.
                Seen.Add((0f, false, "no bar", "-"));
                return;
            }

            // Measures the child named "Bar", not the holder around it; First throws if there is
            // none.
            var barRect = Corners(bar.SceneObject.Children.First(child => child.Name == "Bar"));
            var title = StoreTitle;
            // The zero rectangle only fills the printed text, as the overlap test asks for a title
            // first.
            var titleRect = title is null ? (Min: Vector2.Zero, Max: Vector2.Zero) : Corners(title.SceneObject);
            // Two rectangles overlap when each starts before the other ends on both axes. Touching
            // edges do not count: a bar over X 100 to 300 and a title from 300 give 300 < 300,
            // which is false.
            bool overlaps = title is not null && barRect.Min.X < titleRect.Max.X && titleRect.Min.X < barRect.Max.X
                && barRect.Min.Y < titleRect.Max.Y && titleRect.Min.Y < barRect.Max.Y;
            // Scale hides the bar as fading does, so both are multiplied: alpha 0.5 at scale 0.5
            // gives 0.25. An inactive bar counts as 0.
            float alpha = bar.IsActiveAndEnabled ? Alpha(bar.SceneObject) * bar.Transform.LocalScale.X : 0f;
            Seen.Add((alpha, overlaps, barRect.ToString(), titleRect.ToString()));
        }

        // How much of an object is drawn: the product of the fades above it.
        private static float Alpha(SceneObject target)
        {
            float alpha = 1f;
            for (var node = target; node is not null; node = node.Parent)
            {
                // Starts with the object's own group and skips disabled ones. Two groups at 0.5
                // leave 0.25.
                if (node.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
                {
                    alpha *= group.Alpha;
                }
            }

            return alpha;
        }

        private static (Vector2 Min, Vector2 Max) Corners(SceneObject target)
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            target.Rect().GetWorldCorners(corners);
            // Corners 0 and 2 lie diagonally opposite, and taking the smaller and larger of each
            // coordinate gives a proper rectangle whichever way the axes run.
            return (Vector2.Min(corners[0], corners[2]), Vector2.Max(corners[0], corners[2]));
        }

        /// <summary>
        /// Handed to the click steps as their description of the game's state; a missing bar or
        /// title is put into words and does not throw.
        /// </summary>
        private string State() =>
            "screen " + Navigation?.CurrentGameState + ", bar " + (Bar is { } bar ? bar.Transform.LocalScale.X + " scale, alpha " + Alpha(bar.SceneObject) : "none")
            + ", store title " + (StoreTitle is not null);
    }
}
