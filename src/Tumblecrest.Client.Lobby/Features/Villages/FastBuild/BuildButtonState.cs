namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>The build button's variants on the village screen.</summary>
public enum BuildButtonState
{
    VillageBuild = 0,
    FastBuid = 1,
    ComingSoon = 2,
}
