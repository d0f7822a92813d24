namespace Tumblecrest.Client.Level.Replay;

/// <summary>How far a replay has played, and the messages it has for whoever watches it.</summary>
public interface IReplayProgress
{
    /// <summary>From 0 to 1; 1 once the last recorded action's step is reached.</summary>
    float Normalized { get; }

    ulong CurrentStep { get; }

    event Action<string>? DisplayText;
}
