using Tumblecrest.Client.Level.Effects;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.EffectsBench;

/// <summary>The effects one bench button plays, in scene order.</summary>
public sealed class EffectsToPlay
{
    public List<EffectBehaviourBase> Effects { get; } = [];
}
