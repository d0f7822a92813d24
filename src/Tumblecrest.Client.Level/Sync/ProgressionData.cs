using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Level.Sync;

/// <summary>The level being played: its index in its progression and the event that progression belongs to.</summary>
public sealed record ProgressionData(int LevelIndex, ProgressionType ProgressionType, string? EventId);
