namespace Tumblecrest.Engine.Goals;

/// <summary>
/// The target scoring shared by the self-aiming boosters. Every system receives it through the engine
/// context; the scoring tables themselves are filled in by the goal and booster systems that use them.
/// </summary>
public class ScoreHelper
{
}
