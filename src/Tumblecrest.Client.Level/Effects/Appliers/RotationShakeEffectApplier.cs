/*
 * Fixes the generic applier to rotation shakes; its behaviour is inherited.
 */
using Tumblecrest.Client.Level.Effects.Shakes;

namespace Tumblecrest.Client.Level.Effects.Appliers;

public sealed class RotationShakeEffectApplier : GroupTweenEffectApplier<RotationShakeEffect, RotationShakeGroup>;
