namespace Tumblecrest.Client.Core.Visuals.Village;

public enum BuildingAnimationType
{
    /// <summary>Plays once and holds its end.</summary>
    Default = 0,

    /// <summary>Loops: the building is finished in this state.</summary>
    Persistant = 1,
}
