namespace Tumblecrest.Client.Level.Rewards;

/// <summary>The lobby's level analytics as the level reports to them.</summary>
public interface IBlastAnalyticManager
{
    void SetLevelStartSource(string source);

    void TrackChestFound(string tileName, int movesLeft);

    /// <summary>Whether the last level's end has been sent; an analytics that tracks nothing has nothing to wait for.</summary>
    bool TrackLevelEndFinished => true;

    /// <summary>The level's moves are set: the facts a killed attempt must still report are put aside.</summary>
    void InitData()
    {
    }

    /// <summary>Play has begun and the attempt's start counters are in the session data.</summary>
    void TrackLevelStart()
    {
    }

    /// <summary>The attempt's result is synchronised.</summary>
    void TrackLevelEnd(Levels.SyncItem syncItem)
    {
    }
}
