using Tumblecrest.Client.Level.Effects;

namespace Tumblecrest.Client.Level.Hud.LevelTypes;

/// <summary>The effect authored for one type of level.</summary>
public sealed record SerializedData(Core.Kinds.LevelType LevelType, EffectBehaviourBase? Effect);
