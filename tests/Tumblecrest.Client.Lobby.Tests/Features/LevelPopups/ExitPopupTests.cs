/*
 * Checks how the exit confirmation popup behaves when driven through a LevelEndPopupsScene with a
 * recording audio manager. The tests go through Open, which hooks two signals up to a list of
 * answers, shows a view model and waits for the popup's view. They then click buttons or advance
 * frames and read that list, the recorded sounds and the model's heartbeat flag. Showing comes
 * before any click, and the popup goes away only when the model's Close is called.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Exit;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Tests.Features.LevelPopups;

public sealed class ExitPopupTests
{
    /// <summary>
    /// Runs once per button: true clicks exit and expects only "confirmed", false clicks stay and
    /// expects only "canceled".
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_answer_clicks_once_stops_the_heartbeat_and_raises_only_its_own_signal(bool quit)
    {
        using var scene = new LevelEndPopupsScene();
        var (popup, answers) = Open(scene, scene.ExitModel);

        scene.Lobby.Click((quit ? popup.ExitButton! : popup.StayButton!).SceneObject);
        scene.Lobby.Frame(30);

        Assert.Equal([quit ? "confirmed" : "canceled"], answers);
        Assert.Equal(1, scene.Audio.Count(SFXKind.GeneralUI_button_click_02));
        Assert.False(scene.ExitModel.IsHeartbeatRunning);
        // The 02b beat has not sounded even after 30 frames, while the test below hears it twice
        // within 19 frames when nobody answers.
        Assert.Equal(0, scene.Audio.Count(SFXKind.BlastUI_UI_quit_level_heart_beat_02b));

        // The popup waits for the level's close command.
        Assert.Same(popup, scene.Lobby.OpenView<ExitConfirmationPopup>(SceneKind.BlastExitPopup));
        scene.Lobby.Do(scene.ExitModel.Close);
        scene.Lobby.RunUntil(() => scene.Lobby.OpenView<ExitConfirmationPopup>(SceneKind.BlastExitPopup) is null);
    }

    [Fact]
    public void The_heartbeat_beats_while_the_popup_is_open_in_real_time_and_ends_when_it_closes()
    {
        using var scene = new LevelEndPopupsScene();
        Open(scene, scene.ExitModel);
        // Open already lets some frames pass, so beats are measured against this starting count
        // and not against zero.
        int opening = scene.Audio.Count(SFXKind.BlastUI_UI_quit_level_heart_beat_02b);

        // With the time scale at zero, a heartbeat that counted scaled time would stand still and
        // the two extra beats expected below would never come.
        scene.Lobby.Do(() => scene.Lobby.Runtime.Time.TimeScale = 0f);
        scene.Lobby.Frame(19);

        Assert.Equal(1, scene.Audio.Count(SFXKind.BlastUI_UI_quit_level_heart_beat_02a));
        Assert.Equal(opening + 2, scene.Audio.Count(SFXKind.BlastUI_UI_quit_level_heart_beat_02b));
        Assert.True(scene.ExitModel.IsHeartbeatRunning);

        scene.Lobby.Do(scene.ExitModel.Close);
        scene.Lobby.RunUntil(() => scene.Lobby.OpenView<ExitConfirmationPopup>(SceneKind.BlastExitPopup) is null);
        // Sampled only once the view is gone, so any beat in the next 30 frames would show up as a
        // difference.
        int closed = scene.Audio.Count(SFXKind.BlastUI_UI_quit_level_heart_beat_02b);
        scene.Lobby.Frame(30);
        Assert.False(scene.ExitModel.IsHeartbeatRunning);
        Assert.Equal(closed, scene.Audio.Count(SFXKind.BlastUI_UI_quit_level_heart_beat_02b));

        // A stop with no heartbeat running changes nothing.
        scene.Lobby.Do(scene.ExitModel.StopHertbeatSound);
        Assert.False(scene.ExitModel.IsHeartbeatRunning);
    }

    [Fact]
    public void With_bets_off_the_decorated_model_opens_the_lives_popup_from_the_asset_context()
    {
        using var scene = new LevelEndPopupsScene();
        var binder = new InjectionBinder();
        // The plain model is bound under the decorator's type as its name, which keeps it apart
        // from the unnamed IExitPopupViewModel binding that resolves to the decorator.
        binder.Bind<IExitPopupViewModel>().ToValue(scene.ExitModel, inject: false).ToName(typeof(ExitPopupViewModelDecorator_Bets));
        binder.Bind<Core.Preferences.SettingsPopup.IBetsStateProvider>().ToValue(new Core.Preferences.SettingsPopup.BetsOffStateProvider(), inject: false);
        binder.Bind<Core.Popups.IViewManager>().ToValue(scene.Lobby.Manager, inject: false);
        binder.Bind<Level.Exit.ExitPopupAssetContext>().ToSingleton();
        // Both interfaces share one singleton, so a caller asking for either gets the same
        // decorator, as the Same assertion checks.
        binder.Bind<IExitPopupViewModel, ICoinsExitPopupViewModel>().To<ExitPopupViewModelDecorator_Bets>().ToSingleton();
        var decorated = binder.GetInstance<IExitPopupViewModel>();
        Assert.Same(decorated, binder.GetInstance<ICoinsExitPopupViewModel>());

        var (popup, answers) = Open(scene, decorated);

        // The popup's data is the wrapped plain model even though Show was called on the
        // decorator.
        Assert.Same(scene.ExitModel, popup.PopupData);
        Assert.Equal(1, scene.Audio.Count(SFXKind.BlastUI_UI_quit_level_heart_beat_02a));
        scene.Lobby.Click(popup.ExitButton!.SceneObject);
        Assert.Equal(["confirmed"], answers);
        Assert.Equal("None", scene.Lobby.Manager.OpenedPopups.Popups.Single().Args.Source);
    }

    /// <summary>
    /// The returned list is live: the listeners keep adding to it after this method returns, so
    /// tests read it after their clicks. Listeners are attached before Init and Show, so no answer
    /// can be missed.
    /// </summary>
    private static (ExitConfirmationPopup Popup, List<string> Answers) Open(LevelEndPopupsScene scene, IExitPopupViewModel model)
    {
        var answers = new List<string>();
        var confirmed = new BlastExitConfirmedSignal();
        var canceled = new BlastExitCanceledSignal();
        confirmed.AddListener(() => answers.Add("confirmed"));
        canceled.AddListener(() => answers.Add("canceled"));
        scene.Lobby.Do(() =>
        {
            model.Init(confirmed, canceled);
            model.Show();
        });
        scene.Lobby.RunUntil(() => scene.Lobby.OpenView<ExitConfirmationPopup>(SceneKind.BlastExitPopup) is not null);
        scene.Lobby.Frame(3);
        Assert.Empty(scene.ArtErrors);
        return (scene.Lobby.OpenView<ExitConfirmationPopup>(SceneKind.BlastExitPopup)!, answers);
    }
}
