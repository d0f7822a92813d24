/*
 * Takes a loading screen view through enabling, loader events and disabling, and checks its
 * animator triggers, its touch blocking and its subscriptions. FakeLoader is bound in the game's
 * context in place of a loader; it raises events on demand and reports how many handlers each one
 * has. Changes to the context and the scene objects go through OnMainThread.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Level.Loading;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Level.Tests.Loading;

public sealed class BlastLoadingScreenApiTests
{
    [Fact]
    public void The_screen_fades_in_when_enabled_fades_out_once_per_loader_event_and_stops_taking_touches_when_the_intro_may_play()
    {
        using var game = new SceneTest(SceneTestOptions.RoundNumbers);
        var loader = new FakeLoader();
        // Bound before the view is added, so the loader is there to be injected; the Same
        // assertion below confirms that it was.
        game.OnMainThread(() => game.Context.InjectionBinder.Bind<IBlastLoader>().ToValue(loader));
        // Only the two triggers exist. There is no transition that could consume them, so a
        // trigger once set can still be read with GetBool.
        var controller = new AnimatorController()
            .AddParameter("Appear", AnimatorParameterType.Trigger)
            .AddParameter("Fadeout", AnimatorParameterType.Trigger);
        AnimatorComponent animator = null!;
        CanvasGroup group = null!;
        var screen = game.AddView<BlastLoadingScreenApi>("Loading screen", node =>
        {
            animator = node.AddComponent<AnimatorComponent>();
            animator.Animator = new Animator(controller);
            group = node.AddComponent<CanvasGroup>();
        });
        // The references must be in place before the screen is enabled again below, because that
        // is when the Appear trigger is checked.
        game.OnMainThread(() =>
        {
            screen.Animator = animator;
            screen.CanvasGroup = group;
        });
        game.Frame();
        Assert.Same(loader, screen.BlastLoader);

        // Enabled, disabled and enabled again: one handler of each loader event.
        game.OnMainThread(() =>
        {
            screen.SceneObject.SetActive(false);
            screen.SceneObject.SetActive(true);
        });
        Assert.True(animator.Animator.GetBool(BlastLoadingScreenApi.Appear));
        // A screen that failed to unsubscribe when disabled would show 2 here and react twice to
        // one loader event.
        Assert.Equal((1, 1, 1), loader.HandlerCounts);

        loader.RaiseUnloaded();
        Assert.True(animator.Animator.GetBool(BlastLoadingScreenApi.Fadeout));
        // Unloading only starts the fade-out. Touches stay blocked by the screen until the loader
        // reports that the intro may play, here for a restart.
        Assert.True(group.Interactable);
        loader.RaiseReadyToPlay(isRestart: true);
        Assert.False(group.Interactable);

        game.OnMainThread(() => screen.SceneObject.SetActive(false));
        // The loader can outlive the screen, so a disabled screen must leave no handler behind.
        Assert.Equal((0, 0, 0), loader.HandlerCounts);
    }

    /// <summary>
    /// The three events the screen uses keep their handlers in private delegates so they can be
    /// counted; the other events ignore subscriptions. The loading methods return completed tasks
    /// and raise nothing, so events come only from the Raise methods.
    /// </summary>
    private sealed class FakeLoader : IBlastLoader, IBlastIntroAnimController
    {
        private Action? _loaded;
        private Action? _unloaded;
        private Action<bool>? _ready;

        public event Action? BlastSceneLoaded
        {
            add => _loaded += value;
            remove => _loaded -= value;
        }

        public event Action? BlastSceneUnloaded
        {
            add => _unloaded += value;
            remove => _unloaded -= value;
        }

        public event Action<bool>? BlastSceneReadyToPlayIntroAnimation
        {
            add => _ready += value;
            remove => _ready -= value;
        }

        public event Action? OnBeforeResourceUnload
        {
            add { }
            remove { }
        }

        public event Action? BlastUnloadingCompleted
        {
            add { }
            remove { }
        }

        public event Action? OnBeforeBlastSceneUnload
        {
            add { }
            remove { }
        }

        /// <summary>
        /// GetInvocationList lists a handler once per subscription, so a double subscription shows
        /// as 2. A null delegate counts as 0.
        /// </summary>
        public (int Loaded, int Unloaded, int Ready) HandlerCounts =>
            (_loaded?.GetInvocationList().Length ?? 0, _unloaded?.GetInvocationList().Length ?? 0, _ready?.GetInvocationList().Length ?? 0);

        public bool IsNeedToPlayIntroAnimation => false;

        public bool AttemptStartRequestFinished => true;

        public bool IsLoadingInProgress => false;

        public bool IsBlastLoaded => false;

        public List<string>? WaitSources => null;

        public void RaiseUnloaded() => _unloaded?.Invoke();

        public void RaiseReadyToPlay(bool isRestart) => _ready?.Invoke(isRestart);

        public Task LoadBlast<T>(BlastLoadingType loadingType, Task<T> attemptWait) => Task.CompletedTask;

        public Task UnloadBlast() => Task.CompletedTask;
    }
}
