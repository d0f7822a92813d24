using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Level.Sync;

/// <summary>
/// The level being played: its index in its progression, the event that progression belongs to, and the attempt
/// number the server gave it (0 until the server has given one).
/// </summary>
public sealed record ProgressionData(int LevelIndex, ProgressionType ProgressionType, string? EventId, int AttemptNum = 0);
