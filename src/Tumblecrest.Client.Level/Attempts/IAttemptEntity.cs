/*
 * Exposes an attempt's level index, progression and state, all of them writable.
 */
using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Level.Attempts;

public interface IAttemptEntity
{
    int LevelIndex { get; set; }

    AttemptModel AttemptModel { get; set; }

    ProgressionType ProgressionType { get; set; }
}
