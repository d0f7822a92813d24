/*
 * Covers presenters that show their popup through an IViewManager, and the sequence that prewarms
 * popups one after another. The presenter tests run a RewardPresenter against the scene's manager
 * or a mock and look at its tasks, its events and the view it gets bound to. The sequence test
 * needs no scene: counting presenters stand behind a two-popup sequence, and raising the last
 * one's OpenStarted plays the part of the popup opening.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Mvp;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Core.Tests.Popups;

public class PresenterTests
{
    [Fact]
    public void Show_async_completes_when_the_open_animation_ends_and_waiting_for_close_ends_on_the_close_button()
    {
        using var scene = new PopupScene();
        // The animations leave a gap between the manager counting the popup as opened and the open
        // animation ending. The test needs that gap to find the task still unfinished at the first
        // check.
        scene.RegisterPopup<RewardPopup>(SceneKind.GenericPopup, PopupScene.AddAnimations);
        var presenter = new RewardPresenter(scene.Manager);
        var heard = new List<string>();
        presenter.CloseClicked += () => heard.Add("close clicked");
        presenter.CloseStarted += () => heard.Add("close started");
        presenter.CloseCompleted += () => heard.Add("close completed");

        Task showing = null!;
        scene.Do(() => showing = presenter.ShowAsync());
        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.GenericPopup));
        Assert.False(showing.IsCompleted);
        scene.RunUntil(() => showing.IsCompleted);
        Assert.True(presenter.IsPopupOpened());

        var view = scene.OpenView<RewardPopup>(SceneKind.GenericPopup)!;
        Assert.Same(presenter, view.Presenter);
        Task waiting = null!;
        // The wait has to begin before the click, since WaitForClose only hears a CloseCompleted
        // raised after it has subscribed.
        scene.Do(() => waiting = WaitForClose(presenter));
        scene.Click(view.ClosePopupButton!.SceneObject);
        scene.RunUntil(() => waiting.IsCompleted);

        Assert.Equal(["close clicked", "close started", "close completed"], heard);
        Assert.False(presenter.IsPopupOpened());
    }

    [Fact]
    public void A_presenter_request_that_the_manager_refuses_ends_its_waits_instead_of_hanging()
    {
        using var scene = new PopupScene();
        scene.RegisterPopup<RewardPopup>(SceneKind.GenericPopup);
        var presenter = new RewardPresenter(scene.Manager);
        scene.Do(presenter.Show);
        scene.RunUntil(presenter.IsPopupOpened);

        Task again = null!;
        // The same kind is already open, so this request gets no popup of its own. No close event
        // will follow from it, and the task must end without one.
        scene.Do(() => again = presenter.ShowAndWaitForClose());
        scene.Frame(2);

        Assert.True(again.IsCompletedSuccessfully);
        Assert.Single(scene.Manager.OpenedPopups.Popups);
    }

    [Fact]
    public void The_mock_manager_hands_the_request_to_its_view_without_loading_anything()
    {
        using var scene = new PopupScene();
        var view = scene.MainCanvasObject.SceneObject.CreateRectChild("Preview").AddComponent<RewardPopup>();
        var mock = new ViewManagerMock(view);
        var presenter = new RewardPresenter(mock);
        int callbacks = 0;
        mock.OnPopupClosed += _ => callbacks++;

        presenter.Show();

        Assert.Same(presenter, view.Presenter);
        // The mock answers false even for two equal kinds, where the real manager answers true, so
        // code that relies on variants behaves differently under the mock.
        Assert.False(mock.IsVariants(SceneKind.GenericPopup, SceneKind.GenericPopup));
        Assert.True(scene.Manager.IsVariants(SceneKind.GenericPopup, SceneKind.GenericPopup));
        // The count matches the one handler added above, and that handler has not run, because
        // showing through the mock closes nothing.
        Assert.Equal(1, mock.SubscriberCount);
        Assert.Equal(0, callbacks);
        // The one loaded scene was there before the show. A popup loaded by the mock would have
        // made it two.
        Assert.Single(scene.Runtime.Scenes.LoadedScenes);
    }

    [Fact]
    public void The_prewarm_sequence_prewarms_each_popup_once_and_opening_the_last_restarts_it()
    {
        var first = new CountingPrewarm();
        var last = new CountingPrewarm();
        var sequence = new TwoPopupSequence(first, last);
        sequence.Setup();

        sequence.PrewarmNext();
        sequence.PrewarmNext();
        // The list holds two popups, so the third call finds nothing left: each has loaded once
        // and the counter stays at 2.
        sequence.PrewarmNext();
        Assert.Equal((1, 1, 2), (first.Loads, last.Loads, sequence.PrewarmCounter));

        last.RaiseOpenStarted();
        Assert.Equal(0, sequence.PrewarmCounter);
        sequence.PrewarmNext();
        // The counter goes from 0 to 1, the reset takes it back to 0, and the next call makes it 1
        // again. The last popup's opening then leaves it at 1, so the reset must also have let go
        // of that event; otherwise it would drop to 0.
        sequence.ResetSequence();
        sequence.PrewarmNext();
        last.RaiseOpenStarted();
        Assert.Equal(1, sequence.PrewarmCounter);
    }

    private static async Task WaitForClose(RewardPresenter presenter)
    {
        var closed = new TaskCompletionSource();
        // TrySetResult does nothing on a task that is already complete, where SetResult would
        // throw. This handler stays subscribed, so a later close may raise it again.
        presenter.CloseCompleted += () => closed.TrySetResult();
        await closed.Task;
    }

    private sealed class RewardPresenter(IViewManager viewManager) : BaseMvpPresenter<RewardPopup>(viewManager)
    {
        public override SceneKind SceneName => SceneKind.GenericPopup;
    }

    private sealed class RewardPopup : BaseMvpPopup<RewardPresenter>
    {
    }

    /// <summary>
    /// Counts its loads and returns finished tasks, so the sequence's results can be checked
    /// without running frames.
    /// </summary>
    private sealed class CountingPrewarm : IPrewarmablePresenter
    {
        public event Action? OpenStarted;

        public int Loads { get; private set; }

        public Task PrewarmLoad()
        {
            Loads++;
            return Task.CompletedTask;
        }

        public Task SilentUnload() => Task.CompletedTask;

        /// <summary>
        /// An event can only be raised from inside the type that declares it, so the test goes
        /// through this method.
        /// </summary>
        public void RaiseOpenStarted() => OpenStarted?.Invoke();
    }

    private sealed class TwoPopupSequence(IPrewarmablePresenter first, IPrewarmablePresenter last) : PrewarmPopupSequence
    {
        /// <summary>
        /// The order matters: the popup added last is the one whose opening restarts the sequence.
        /// </summary>
        protected override void FillPopupsToPrewarmList()
        {
            PopupsToPrewarm.Add(first);
            PopupsToPrewarm.Add(last);
        }
    }
}
