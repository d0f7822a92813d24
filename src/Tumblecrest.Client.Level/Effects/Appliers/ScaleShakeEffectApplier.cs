/*
 * Fixes the generic applier to scale shakes; its behaviour is inherited.
 */
using Tumblecrest.Client.LevelClient.Effects.Shakes;

namespace Tumblecrest.Client.LevelClient.Effects.Appliers;

public sealed class ScaleShakeEffectApplier : GroupTweenEffectApplier<ScaleShakeEffect, ScaleShakeGroup>;
