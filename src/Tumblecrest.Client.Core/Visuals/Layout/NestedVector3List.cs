/*
 * Fixes the element type of NestedList to Vector3, giving a non-generic serializable type.
 */
using System.Numerics;

namespace Tumblecrest.Client.Core.Visuals.Layout;

[Serializable]
public sealed class NestedVector3List : NestedList<Vector3>
{
}
