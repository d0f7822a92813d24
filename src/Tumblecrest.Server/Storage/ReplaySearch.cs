namespace Tumblecrest.Server.Storage;

/// <summary>What a back-office search asks for; each criterion left out (none or empty) matches every replay.</summary>
internal sealed record ReplaySearch(string? Hash, string? UserId, string? ClientVersion, int? LevelIndex, int? AttemptId);
