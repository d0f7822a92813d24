using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.LevelClient.Effects.Rendering;

/// <summary>A particle system and the index of its colour in the owning effect's list.</summary>
public sealed record ParticleSystemSet(ParticleRenderer? ParticleSystem, int ColorIndex);
