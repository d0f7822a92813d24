namespace Tumblecrest.Client.Level.Rewards;

/// <summary>The lobby's analytics as the board rewards report to it.</summary>
public interface IBlastAnalyticManager
{
    void SetLevelStartSource(string source);

    void TrackChestFound(string tileName, int movesLeft);

    /// <summary>Whether the last level's end has been sent; an analytics that tracks nothing has nothing to wait for.</summary>
    bool TrackLevelEndFinished => true;
}
