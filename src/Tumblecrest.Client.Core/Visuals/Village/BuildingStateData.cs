namespace Tumblecrest.Client.Core.Visuals.Village;

/// <summary>One state of a building: the animation it plays and whether that loops.</summary>
public readonly record struct BuildingStateData(string Animation, BuildingAnimationType Type);
