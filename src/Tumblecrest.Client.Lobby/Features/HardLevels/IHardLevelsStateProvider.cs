namespace Tumblecrest.Client.Lobby.Features.HardLevels;

/// <summary>Whether the hard and the super-hard levels are on, and the least coins each level type pays.</summary>
public interface IHardLevelsStateProvider
{
    bool AreAnyHardLevelsEnabled { get; }

    bool AreHardLevelsEnabled { get; }

    bool AreSuperHardLevelsEnabled { get; }

    int NormalCoins { get; }

    int HardCoins { get; }

    int SuperHardCoins { get; }
}
