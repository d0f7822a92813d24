using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects.Appliers;

/// <summary>Attaches a target to effects at run time (a tile's shake views point shared shakes at the tile).</summary>
public abstract class EffectApplierBase : Behaviour
{
}
