using Tumblecrest.Client.LevelClient.Effects;

namespace Tumblecrest.Client.LevelClient.Hud.LevelTypes;

/// <summary>The effect authored for one type of level.</summary>
public sealed record SerializedData(MetaCore.Kinds.LevelType LevelType, EffectBehaviourBase? Effect);
