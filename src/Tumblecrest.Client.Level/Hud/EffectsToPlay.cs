using Tumblecrest.Client.Level.Effects;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>The effects one button of the effects preview plays.</summary>
public sealed class EffectsToPlay
{
    public List<EffectBehaviourBase> Effects { get; } = [];
}
