using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Core.Visuals.TextReveal;

/// <summary>One label's characters as built, the buffers modules write and the colours captured for them.</summary>
public sealed class TextData
{
    public CharData[] CharData { get; init; } = [];

    public TextLayout? TextInfo { get; init; }

    /// <summary>Characters of the layout, visible or not.</summary>
    public int CharacterCount => CharData.Length;

    public float FontSize { get; init; }

    /// <summary>The label's vertex positions; modules write transformed corners here by vertex index.</summary>
    public Vector3[] Vertices { get; init; } = [];

    /// <summary>The label's vertex colours, one buffer a material (this platform draws a label with one).</summary>
    public Color32[] Colors32 { get; init; } = [];

    public Transform? TextTransform { get; init; }

    /// <summary>Where the layout's box starts in the label's local space; mesh points are relative to it.</summary>
    public Vector2 BoxOrigin { get; init; }

    public CharData StartChar { get; init; }

    public CharData EndChar { get; init; }

    public float TextLength { get; init; }

    public Action? UpdateRoot { get; init; }

    public List<Color32[]>? InitialColors { get; set; }

    public Color32[]? MeshColors32 { get; set; }

    public Color[]? MeshColors { get; set; }

    public bool RevealComponentsInitialised { get; set; }

    /// <summary>A point of the mesh in world space, through the label's transform.</summary>
    public Vector2 ToWorld(Vector3 meshPoint)
    {
        var local = new Vector2(meshPoint.X, meshPoint.Y) + BoxOrigin;
        return TextTransform?.TransformPoint(local) ?? local;
    }
}
