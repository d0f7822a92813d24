namespace Tumblecrest.Client.Level.Widgets.LobbyContracts;

/// <summary>The player's winning streak, as the streak widgets read it.</summary>
public interface ILevelStreakService
{
    bool Enabled { get; }

    /// <summary>The stage reached, 0 to 3.</summary>
    int CurrentStreak { get; }

    bool IsPresented { get; }

    /// <summary>Remembers on this device that the streak has been introduced; a streak that keeps no such mark has none to set.</summary>
    void SetLevelStreakPresentedOnDevice()
    {
    }
}
