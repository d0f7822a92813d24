using Tumblecrest.Client.MetaCore.Kinds;

namespace Tumblecrest.Client.LevelClient.Sync;

/// <summary>The level being played: its index in its progression and the event that progression belongs to.</summary>
public sealed record ProgressionData(int LevelIndex, ProgressionType ProgressionType, string? EventId);
