using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Desktop.Tests.DeveloperTools;

/// <summary>Where a level stands: its board's hash, the moves left and the score.</summary>
public sealed record LevelOutcome(string Hash, int Moves, long Score)
{
    public static LevelOutcome Of(LevelScene scene) => new(BoardHash.Of(scene.Holder.Field!), scene.Moves,
        scene.SceneContext.InjectionBinder.GetInstance<CoinsCollectingController>().GetScore());
}
