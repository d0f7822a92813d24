namespace Tumblecrest.Client.MetaCore.Lifecycle;

public sealed class LevelCompleteContext
{
    public int LevelIndex { get; set; }
}
