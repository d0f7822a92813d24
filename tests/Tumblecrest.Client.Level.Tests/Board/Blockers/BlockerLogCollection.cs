namespace Tumblecrest.Client.Level.Tests.Board.Blockers;

/// <summary>
/// Tests that count the blocker views' log lines: the logger is shared by the whole process, so a test that logs a
/// missing element look on purpose must not run beside one that expects none.
/// </summary>
[CollectionDefinition(Name)]
public sealed class BlockerLogCollection
{
    public const string Name = "Blocker view logs";
}
