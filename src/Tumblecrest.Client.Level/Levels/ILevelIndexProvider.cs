/*
 * Lets code follow the current level index without the request methods.
 */
namespace Tumblecrest.Client.Level.Levels;

public interface ILevelIndexProvider
{
    int CurrentLevelIndex { get; }

    event Action CurrentLevelIndexChanged;

    BlastUnloadCause LastBlastUnloadCause { get; }
}
