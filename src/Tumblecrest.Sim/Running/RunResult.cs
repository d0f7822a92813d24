namespace Tumblecrest.Sim.Running;

/// <summary>What one play of a level came to. Everything but the wall time follows from the level, the seed and the inputs.</summary>
public sealed record RunResult(
    string Level,
    int Seed,
    string Outcome,
    string? Message,
    IReadOnlyList<string> ActiveSystems,
    int MovesUsed,
    int MovesLeft,
    ulong Steps,
    IReadOnlyList<GoalLeft> GoalsLeft,
    string BoardHash,
    double WallSeconds)
{
    /// <summary>What the engine logged as errors while it played, in order.</summary>
    public IReadOnlyList<string> EngineErrors { get; init; } = Array.Empty<string>();

    public double SimulatedSeconds => Steps * (double)Tumblecrest.Engine.Catalogue.EngineSettings.STEP_TIME;

    public double SimulatedPerWallSecond => WallSeconds > 0 ? SimulatedSeconds / WallSeconds : 0;

    /// <summary>Two plays agree when all but their wall times do.</summary>
    public bool SameGameAs(RunResult other) =>
        Outcome == other.Outcome && Message == other.Message && MovesUsed == other.MovesUsed && MovesLeft == other.MovesLeft
        && Steps == other.Steps && BoardHash == other.BoardHash && GoalsLeft.SequenceEqual(other.GoalsLeft)
        && ActiveSystems.SequenceEqual(other.ActiveSystems) && EngineErrors.SequenceEqual(other.EngineErrors);
}
