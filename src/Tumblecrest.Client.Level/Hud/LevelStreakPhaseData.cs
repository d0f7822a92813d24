
namespace Tumblecrest.Client.Level.Hud;

/// <summary>The crate shown for one phase of the level streak.</summary>
public sealed record LevelStreakPhaseData(int Phase, LevelStreakPhaseView View);
