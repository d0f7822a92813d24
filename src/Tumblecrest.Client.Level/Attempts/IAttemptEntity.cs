using Tumblecrest.Client.MetaCore.Kinds;

namespace Tumblecrest.Client.LevelClient.Attempts;

public interface IAttemptEntity
{
    int LevelIndex { get; set; }

    AttemptModel AttemptModel { get; set; }

    ProgressionType ProgressionType { get; set; }
}
