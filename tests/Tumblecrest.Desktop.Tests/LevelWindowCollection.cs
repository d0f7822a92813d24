namespace Tumblecrest.Desktop.Tests;

/// <summary>The game's window tests run one after the other: each drives its own window with the one X pointer.</summary>
[CollectionDefinition(Name)]
public sealed class LevelWindowCollection
{
    public const string Name = "Level window";
}
