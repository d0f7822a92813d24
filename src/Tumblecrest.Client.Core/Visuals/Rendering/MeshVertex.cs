using System.Numerics;
using Tumblecrest.Client.Core.Visuals.TextReveal;

namespace Tumblecrest.Client.Core.Visuals.Rendering;

/// <summary>
/// One vertex of a rebuilt mesh. The second texture coordinate, normal and tangent mean something only when
/// <see cref="HasExtraChannels"/>: meshes without a second texture set carry position, colour and first coordinate.
/// </summary>
public readonly record struct MeshVertex(
    Vector3 Position, Color32 Color, Vector4 Uv0, bool HasExtraChannels = false, Vector2 Uv1 = default, Vector3 Normal = default, Vector4 Tangent = default);
