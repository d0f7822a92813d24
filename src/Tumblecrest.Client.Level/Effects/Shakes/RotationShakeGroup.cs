/*
 * A distinct type over ShakeGroup that adds no members.
 */
namespace Tumblecrest.Client.LevelClient.Effects.Shakes;

public sealed class RotationShakeGroup : ShakeGroup
{
}
