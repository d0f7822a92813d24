using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;

/// <summary>Introduces the level streak on the level-start popup until the streak has been presented on this device.</summary>
public sealed class LevelStreakFTUETrigger(TutorialData data, InjectionBinder instanceProvider) : StartLevelPopupTrigger(data, instanceProvider)
{
    private ILevelStreakService? _levelStreak;

    // A game without the streak feature has no streak to present.
    private ILevelStreakService? LevelStreak => _levelStreak ??= TriggerServices.Optional<ILevelStreakService>(InstanceProvider);

    public override void OnTutorialCompleted()
    {
        base.OnTutorialCompleted();
        LevelStreak?.SetLevelStreakPresentedOnDevice();
    }

    protected override void OnStartLevelPopupOpening()
    {
        if (LevelStreak is { Enabled: true } streak)
        {
            SetState(streak.IsPresented ? StateEnum.NotValid : StateEnum.ReadyToStart);
        }
    }
}
