namespace Tumblecrest.Client.Level.Sync;

/// <summary>A step of a level's play; the report carries none.</summary>
public sealed class LevelStep
{
}
