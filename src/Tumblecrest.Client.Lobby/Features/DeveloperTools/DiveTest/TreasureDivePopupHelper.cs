using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.TreasureDive;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Popup;
using Tumblecrest.Client.Lobby.Root.Chains.Helpers;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.DiveTest;

/// <summary>
/// Plays the dive's main popup from mock data in a scene of its own. When first enabled, and only when its scene is the
/// only one loaded (the game is not running), it makes the presenter, gives it the data and shows the popup;
/// <see cref="SetupAndAnimate"/> plays it again with whatever the data holds now.
/// </summary>
public sealed class TreasureDivePopupHelper : Behaviour
{
    private bool _enabledOnce;

    public TreasureDivePopup? Popup { get; set; }

    public TreasureDiveMockData MockData { get; set; } = new();

    public TreasureDivePresenter? Presenter { get; private set; }

    public PopupViewManagerMock? ViewManager { get; private set; }

    protected override void OnEnable()
    {
        if (_enabledOnce)
        {
            return;
        }

        _enabledOnce = true;
        if (Runtime?.Scenes.LoadedScenes.Count != 1)
        {
            return;
        }

        CreatePresenter();
        if (Presenter is null || Popup?.Presenter is not null)
        {
            return;
        }

        SetMilestones();
        Play();
    }

    /// <summary>Sets the milestones only on a popup not yet shown, then always the range, attempts and dropped milestone, and shows it.</summary>
    public void SetupAndAnimate()
    {
        CreatePresenter();
        if (Presenter is null)
        {
            return;
        }

        if (Popup?.Presenter is null)
        {
            SetMilestones();
        }

        Play();
    }

    private void CreatePresenter()
    {
        if (Presenter is not null || Popup is null || Runtime is not { } runtime)
        {
            return;
        }

        ViewManager = new PopupViewManagerMock(Popup);
        Presenter = new TreasureDivePresenter(ViewManager, new TreasureDivePopupServices
        {
            Timers = new TimerService(),
            Delay = seconds => RealTimeWait.Seconds(runtime, seconds),
            NextFrame = async () => await runtime.NextFrame(),
        });
    }

    private void SetMilestones()
    {
        Presenter!.SetMilestones(MockData.GetMilestoneStageData());
        Presenter.SetRewards(MockData.GetMilestoneRewards());
    }

    private void Play()
    {
        var presenter = Presenter!;
        presenter.SetRange(MockData.PreviousStages, MockData.NextStages);
        presenter.SetAttempts(MockData.PreviousAttempts, MockData.NextAttempts);
        presenter.SetLastDroppedMilestone(MockData.LastDroppedMilestone);
        presenter.Show(MainPopupActionSource.AutoOpen);
    }
}
