/*
 * Gives scale shakes a group type of their own, with its state inherited.
 */
namespace Tumblecrest.Client.Level.Effects.Shakes;

public sealed class ScaleShakeGroup : ShakeGroup
{
}
