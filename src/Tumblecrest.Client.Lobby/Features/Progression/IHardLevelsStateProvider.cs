namespace Tumblecrest.Client.Lobby.Features.Progression;

/// <summary>Whether the hard and the super-hard levels are on; without the hard-levels feature, neither is.</summary>
public interface IHardLevelsStateProvider
{
    bool AreHardLevelsEnabled { get; }

    bool AreSuperHardLevelsEnabled { get; }
}
