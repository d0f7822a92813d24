using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Client.Lobby.Features.Bets.State;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Bets.Tutorial;

/// <summary>
/// Explains the bets the first time the level-start popup opens with bets on and the player at the unlock level or
/// past it; the free-levels bound plays no part. Having seen it counts as having seen the win streak too.
/// </summary>
public sealed class BetsUnlockedTrigger(TutorialData data, InjectionBinder instanceProvider) : StartLevelPopupTrigger(data, instanceProvider)
{
    public const string TriggerType = "BetsUnlock";

    private IBetsStateProvider? _bets;
    private IBetsPrefs? _prefs;
    private IProgressionService? _progression;

    private IBetsStateProvider Bets => _bets ??= InstanceProvider.GetInstance<IBetsStateProvider>();

    private IBetsPrefs Prefs => _prefs ??= InstanceProvider.GetInstance<IBetsPrefs>();

    private IProgressionService Progression => _progression ??= InstanceProvider.GetInstance<IProgressionService>();

    public override void OnTutorialCompleted()
    {
        base.OnTutorialCompleted();
        Prefs.SetTutorialPresented();
        if (InstanceProvider.TryGetInstance(out ILevelStreakService streak))
        {
            streak.SetLevelStreakPresentedOnDevice();
        }
    }

    protected override void OnStartLevelPopupOpening()
    {
        if (Bets.IsFeatureEnabled && Progression.Level >= Bets.MinLevel)
        {
            SetState(Prefs.WasTutorialPresented ? StateEnum.NotValid : StateEnum.ReadyToStart);
        }
    }
}
