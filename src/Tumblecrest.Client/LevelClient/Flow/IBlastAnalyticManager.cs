namespace Tumblecrest.Client.LevelClient.Flow;

/// <summary>The level's analytics as the level flow reaches them.</summary>
public interface IBlastAnalyticManager
{
    /// <summary>The source reported with the next level-start event.</summary>
    void SetLevelStartSource(string source);
}
