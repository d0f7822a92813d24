using Tumblecrest.Client.Core.Models.Bets;

namespace Tumblecrest.Client.Level.Widgets.LobbyContracts;

/// <summary>The player's winning streak. The server owns it: every level list and sync answer overwrites the local step.</summary>
public interface ILevelStreakService
{
    bool Enabled { get; }

    /// <summary>The step reached, 0 up to the number of step rewards.</summary>
    int CurrentStreak { get; }

    int MinLevel { get; }

    bool IsPresented { get; }

    /// <summary>A won level climbs one step, but only once the streak has been explained on this device.</summary>
    void IncreaseStep();

    void ResetStep();

    void UpdateStateFromSync(LevelStreakSyncModel model);

    /// <summary>Remembers on this device that the streak has been introduced.</summary>
    void SetLevelStreakPresentedOnDevice();
}
