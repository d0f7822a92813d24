/*
 * Checks how the provider maps a popup kind to the presenter given to its constructor, and what it
 * does for a kind that has none. Both presenters are passed in and compared by reference, so a
 * wrapped or newly made presenter would fail. The nested logger keeps only warnings, and the
 * nested welcome presenter does nothing because the lookup needs only its identity.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Popup;
using Tumblecrest.Client.Lobby.Features.Tutorials.Popups;
using Tumblecrest.Client.Lobby.Features.Tutorials.Welcome;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Engine.Logging;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Popups;

public sealed class PopupPresenterProviderTests
{
    [Fact]
    public void Each_presenter_driven_popup_gets_its_own_presenter_and_any_other_gets_none_with_a_warning_per_call()
    {
        var welcome = new WelcomePresenter();
        var treasureDive = new TreasureDivePresenter(new RecordingViewManager(), new TreasureDivePopupServices());
        var logger = new RecordingLogger();
        var provider = new PopupPresenterProvider(welcome, treasureDive, logger);

        Assert.Same(welcome, provider.GetPresenter(SceneKind.FTUEWelcomePopup));
        // Asking twice shows that a lookup neither uses up the presenter nor replaces it.
        Assert.Same(welcome, provider.GetPresenter(SceneKind.FTUEWelcomePopup));
        Assert.Same(treasureDive, provider.GetPresenter(SceneKind.TreasureDivePopup));
        // Must stay ahead of the unknown kinds below, whose warnings would hide one wrongly logged
        // for a known kind.
        Assert.Empty(logger.Warnings);

        Assert.Null(provider.GetPresenter(SceneKind.GenericPopup));
        Assert.Null(provider.GetPresenter(SceneKind.GenericPopup));
        // Two identical entries for two calls: the warning is not limited to the first miss of a
        // kind.
        Assert.Equal(["There is no presenter for GenericPopup", "There is no presenter for GenericPopup"], logger.Warnings);
        // The logger is optional: with null, an unknown kind still answers null instead of
        // throwing.
        Assert.Null(new PopupPresenterProvider(welcome, treasureDive, null).GetPresenter(SceneKind.StorePopup));
    }

    private sealed class RecordingLogger : ILogger
    {
        public List<string> Warnings { get; } = [];

        public void Log(object message)
        {
        }

        public void LogWarning(object message) => Warnings.Add(message.ToString()!);

        public void LogError(object message)
        {
        }

        public void LogException(Exception exception)
        {
        }
    }

#pragma warning disable CS0067 // the provider only hands the presenter out
    private sealed class WelcomePresenter : IFtueWelcomePopupPresenter
    {
        public event Action? OpenStarted;

        public event Action? OpenCompleted;

        public event Action? CloseStarted;

        public event Action? CloseCompleted;

        public event Action? CloseClicked;

        public void Show()
        {
        }

        public void Close()
        {
        }

        public void CloseImmediate()
        {
        }

        public Task ShowAsync() => Task.CompletedTask;

        public Task CloseAsync() => Task.CompletedTask;

        public Task ShowAndWaitForClose() => Task.CompletedTask;

        public bool IsPopupOpened() => false;

        /// <summary>
        /// Throws so that a lookup which read the presenter's state, rather than only returning it,
        /// would fail the test.
        /// </summary>
        public Core.AppState.ActivityValidData ActivityValidData => throw new NotSupportedException();

        public void CancelFbLogin()
        {
        }

        public Task WaitPopupClosed() => Task.CompletedTask;

        public Task WaitFbLogin() => Task.CompletedTask;

        public bool OnActivityValidCheck() => true;
    }
#pragma warning restore CS0067
}
