namespace Tumblecrest.Sim.Running;

public static class RunOutcome
{
    public const string Won = "won";

    /// <summary>The moves ran out — the level's own, the run's cap or the input script's — before the goals were met.</summary>
    public const string OutOfMoves = "out_of_moves";

    /// <summary>The board did not come to rest within the allowed simulated time.</summary>
    public const string Stalled = "stalled";

    public const string Error = "error";
}
