/*
 * Exposes an attempt's id, number and status for reading and writing.
 */
namespace Tumblecrest.Client.Level.Attempts;

public interface IAttemptModel
{
    string? AttemptId { get; set; }

    int AttemptNumber { get; set; }

    AttemptStatus AttemptStatus { get; set; }
}
