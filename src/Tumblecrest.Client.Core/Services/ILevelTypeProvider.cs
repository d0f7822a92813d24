/*
 * Pairs the current level type with an event carrying a LevelType.
 */
using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Core.Services;

public interface ILevelTypeProvider
{
    event Action<LevelType> OnLevelTypeChanged;

    LevelType CurrentLevelType { get; }
}
