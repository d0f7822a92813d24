namespace Tumblecrest.Client.Core.Hud;

/// <summary>A sorting layer picked on a template; only its id is read.</summary>
public readonly record struct SortingLayerInfo(int LayerId);
