/*
 * Carries a level's index, which is 0 until set.
 */
namespace Tumblecrest.Client.Core.Lifecycle;

public sealed class LevelCompleteContext
{
    public int LevelIndex { get; set; }
}
