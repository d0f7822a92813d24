/*
 * Fixes GroupTween to Vector3 as the target type of PositionShakeEffect.
 */
using System.Numerics;

namespace Tumblecrest.Client.LevelClient.Effects.Shakes;

public sealed class PositionShakeGroup : GroupTween<Vector3>
{
}
