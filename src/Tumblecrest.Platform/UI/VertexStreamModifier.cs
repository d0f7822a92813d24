using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.UI;

/// <summary>
/// Changes the corners of whatever graphic shares its object, after the graphic drew: images, labels, particles or
/// any graphic of the game's own. The corners come four to a quad (bottom-left, top-left, top-right, bottom-right
/// on screen) in the graphic's local space (Y up); what the modifier leaves there is drawn.
/// </summary>
public abstract class VertexStreamModifier : Behaviour
{
    private protected override bool TakesPartInDrawing => true;

    /// <summary>Changes the graphic's corners in place.</summary>
    public abstract void ModifyVertices(Graphic graphic, Span<QuadVertex> vertices);

    internal static bool AnyOn(SceneObject node)
    {
        var components = node.DrawingParts;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is VertexStreamModifier { IsActiveAndEnabled: true })
                return true;
        }
        return false;
    }

    internal static void Apply(Graphic graphic, Span<QuadVertex> vertices, in GraphicDrawContext context)
    {
        if (vertices.IsEmpty || !Matrix3x2.Invert(context.LocalToScreen, out var toLocal))
            return;
        for (int i = 0; i < vertices.Length; i++)
            vertices[i].Position = Vector2.Transform(vertices[i].Position, toLocal);
        var components = graphic.SceneObject.DrawingParts;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not VertexStreamModifier { IsActiveAndEnabled: true } modifier)
                continue;
            try
            {
                modifier.ModifyVertices(graphic, vertices);
            }
            catch (Exception exception)
            {
                PlatformLog.Exception(exception, "[VertexStreamModifier] " + modifier.GetType().Name + " on " + graphic.SceneObject.Name + " failed");
            }
        }
        var toScreen = context.LocalToScreen;
        for (int i = 0; i < vertices.Length; i++)
            vertices[i].Position = Vector2.Transform(vertices[i].Position, toScreen);
    }
}
