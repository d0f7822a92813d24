/*
 * Holds the JSON keys shared by the attempt models and request bodies, so both sides of the
 * exchange use one spelling. Changing a value changes the wire format.
 */
namespace Tumblecrest.Client.Level.Attempts;

public static class BlastAttemptsDataConstants
{
    public const string Attempt = "attempt";
    public const string UserAttempts = "userAttempts";
    public const string Id = "id";
    public const string AttemptId = "attemptId";
    public const string Boosters = "boosters";
    public const string BetMode = "betMode";
    public const string Status = "status";
    public const string AttemptNumber = "attemptNumber";
    public const string ProgressionType = "progressionType";
    public const string LevelIndex = "levelIndex";
}
