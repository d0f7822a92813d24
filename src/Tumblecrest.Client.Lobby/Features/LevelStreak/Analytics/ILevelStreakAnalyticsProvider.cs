namespace Tumblecrest.Client.Lobby.Features.LevelStreak.Analytics;

/// <summary>The streak as analytics report it.</summary>
public interface ILevelStreakAnalyticsProvider
{
    bool Enabled { get; }

    /// <summary>"null" while the streak is off, else the step in decimal.</summary>
    string CurrentStreak { get; }
}
