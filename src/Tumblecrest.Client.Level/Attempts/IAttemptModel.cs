namespace Tumblecrest.Client.LevelClient.Attempts;

public interface IAttemptModel
{
    string? AttemptId { get; set; }

    int AttemptNumber { get; set; }

    AttemptStatus AttemptStatus { get; set; }
}
