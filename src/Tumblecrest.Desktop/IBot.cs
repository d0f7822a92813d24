namespace Tumblecrest.Desktop;

/// <summary>A player for measuring runs, stepped once a frame; its own search stays out of the frame's figures.</summary>
public interface IBot
{
    int Moves { get; }

    /// <summary>What the last step's search for a move allocated on this thread.</summary>
    long SearchAllocatedBytes { get; }

    /// <summary>How long the last step's search for a move took, in stopwatch ticks.</summary>
    long SearchTicks { get; }

    void Step();
}
