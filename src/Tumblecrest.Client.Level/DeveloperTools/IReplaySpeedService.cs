namespace Tumblecrest.Client.Level.DeveloperTools;

/// <summary>How fast a replay plays: the game's time scale, with the cascades' own speeding up kept out of it.</summary>
public interface IReplaySpeedService
{
    /// <summary>The time scale last set.</summary>
    float Speed { get; }

    void Set(float speed);

    /// <summary>Back to the starting time scale.</summary>
    void Reset();
}
