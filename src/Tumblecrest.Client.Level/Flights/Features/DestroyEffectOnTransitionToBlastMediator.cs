using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>Ends the view's flight when a level starts loading, or at once when it starts while the game is in or on its way to the level.</summary>
public sealed class DestroyEffectOnTransitionToBlastMediator : Mediator<DestroyEffectOnTransitionToBlast>
{
    [Inject]
    public LoadBlastSignal LoadBlastSignal { get; set; } = null!;

    [Inject]
    public INavigationManager NavigationManager { get; set; } = null!;

    public override void OnRegister()
    {
        base.OnRegister();
        LoadBlastSignal.AddListener(OnLoadBlast);
        View.EnabledAgain += OnEnabledAgain;
        OnEnabledAgain();
    }

    public override void OnRemove()
    {
        LoadBlastSignal.RemoveListener(OnLoadBlast);
        View.EnabledAgain -= OnEnabledAgain;
        base.OnRemove();
    }

    private void OnEnabledAgain()
    {
        if (NavigationManager.CurrentGameState == GameState.Blast || NavigationManager.TransitionToState == GameState.Blast)
        {
            View.DestroyEffectWhenStarted();
        }
    }

    private void OnLoadBlast(BlastLoadingType loadingType, bool restart) => View.DestroyEffect();
}
