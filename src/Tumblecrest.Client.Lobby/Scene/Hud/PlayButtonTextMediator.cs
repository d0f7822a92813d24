using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Signals;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Lobby.Features.Villages.Service;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Scene.Hud;

/// <summary>
/// Writes the play button's caption from the level the player is on and whether the end-game tournament runs, again
/// on every new player state and every change of the current level.
/// </summary>
public sealed class PlayButtonTextMediator : Mediator<PlayButtonTextView>
{
    [Inject]
    public ILevelDataManager LevelDataManager { get; set; } = null!;

    [Inject]
    public IVillageEndGameTournamentDataProvider EndGameTournamentDataProvider { get; set; } = null!;

    [Inject]
    public StateUpdatedSignal StateUpdatedSignal { get; set; } = null!;

    public override void OnRegister()
    {
        base.OnRegister();
        View.Construct(() => LevelDataManager.CurrentLevelIndex, () => EndGameTournamentDataProvider.IsActive, View.SceneObject.GetComponent<TextCollection>());
        StateUpdatedSignal.AddListener(OnStateUpdated);
        LevelDataManager.CurrentLevelIndexChanged += View.UpdateText;
    }

    public override void OnRemove()
    {
        StateUpdatedSignal.RemoveListener(OnStateUpdated);
        LevelDataManager.CurrentLevelIndexChanged -= View.UpdateText;
        base.OnRemove();
    }

    private void OnStateUpdated(StateModel state) => View.UpdateText();
}
