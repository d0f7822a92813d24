/*
 * Fixes GroupTween to Vector3 and adds no members of its own.
 */
using System.Numerics;

namespace Tumblecrest.Client.LevelClient.Effects.Shakes;

public sealed class ScaleShakeGroup : GroupTween<Vector3>
{
}
