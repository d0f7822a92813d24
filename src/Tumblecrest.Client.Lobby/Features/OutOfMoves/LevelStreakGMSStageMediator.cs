using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;

namespace Tumblecrest.Client.Lobby.Features.OutOfMoves;

/// <summary>Fills the streak and mission stage from the player's streak and the level's mission progress as they are now.</summary>
public sealed class LevelStreakGMSStageMediator(ILevelStreakService? levelStreakService, Func<CollectableItemTrackData?>? missionProgress, IAudioManager? audioManager,
    IBuffsManager? buffsManager)
{
    public void Register(LevelStreakGMSStageView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        view.Setup(new LevelStreakGMSStageView.Data(levelStreakService, missionProgress?.Invoke(), audioManager, buffsManager));
    }
}
