/*
 * Fixes the generic applier to position shakes; its behaviour is inherited.
 */
using Tumblecrest.Client.LevelClient.Effects.Shakes;

namespace Tumblecrest.Client.LevelClient.Effects.Appliers;

public sealed class PositionShakeEffectApplier : GroupTweenEffectApplier<PositionShakeEffect, PositionShakeGroup>;
