using System.Numerics;

namespace Tumblecrest.Client.TechArt.Layout;

[Serializable]
public sealed class NestedVector3List : NestedList<Vector3>
{
}
