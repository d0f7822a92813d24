using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Ui.Layout;

/// <summary>Holds the mesh its object shows.</summary>
public sealed class MeshFilter : Behaviour
{
    public Mesh? Mesh { get; set; }
}
