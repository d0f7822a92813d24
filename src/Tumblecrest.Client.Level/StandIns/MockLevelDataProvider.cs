using Tumblecrest.Client.Level.Board.Settings;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>The provider of a level scene that runs without the lobby.</summary>
public sealed class MockLevelDataProvider : LevelDataProvider
{
}
