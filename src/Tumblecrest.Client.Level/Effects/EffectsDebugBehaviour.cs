using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects;

/// <summary>Marks objects of an authoring scene for effects; it does nothing.</summary>
public sealed class EffectsDebugBehaviour : Behaviour
{
}
