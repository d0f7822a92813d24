namespace Tumblecrest.Client.Level.Board.Settings;

/// <summary>The provider of a level scene that runs without the lobby.</summary>
public sealed class MockLevelDataProvider : LevelDataProvider
{
}
