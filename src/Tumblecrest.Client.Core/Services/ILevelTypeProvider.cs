using Tumblecrest.Client.MetaCore.Kinds;

namespace Tumblecrest.Client.MetaCore.Services;

public interface ILevelTypeProvider
{
    event Action<LevelType> OnLevelTypeChanged;

    LevelType CurrentLevelType { get; }
}
