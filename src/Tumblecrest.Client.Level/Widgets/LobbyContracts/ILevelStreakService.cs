namespace Tumblecrest.Client.Level.Widgets.LobbyContracts;

/// <summary>The player's winning streak, as the streak widgets read it.</summary>
public interface ILevelStreakService
{
    bool Enabled { get; }

    /// <summary>The stage reached, 0 to 3.</summary>
    int CurrentStreak { get; }

    bool IsPresented { get; }
}
