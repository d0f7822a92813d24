using System.Numerics;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Core.Visuals.TextReveal;

/// <summary>
/// The vertex buffers of one label: four vertices a character (bottom-left, top-left, top-right, bottom-right) in the
/// label's box with y up. Modules write the working buffers; an upload makes them what the label draws.
/// </summary>
public sealed class TextMesh
{
    private Vector3[] _shownVertices = [];
    private Color32[] _shownColors = [];

    public Vector3[] Vertices { get; private set; } = [];

    public Color32[] Colors32 { get; private set; } = [];

    public int CharacterCount { get; private set; }

    public bool IsUploaded { get; private set; }

    /// <summary>Reads a fresh layout into the working buffers.</summary>
    public void Read(ReadOnlySpan<TextCharacter> characters)
    {
        CharacterCount = characters.Length;
        int size = characters.Length * 4;
        if (Vertices.Length != size)
        {
            Vertices = new Vector3[size];
            Colors32 = new Color32[size];
        }

        for (int i = 0; i < characters.Length; i++)
        {
            ref readonly var character = ref characters[i];
            int v = i * 4;
            Vertices[v] = FromBox(character.BottomLeft);
            Vertices[v + 1] = FromBox(character.TopLeft);
            Vertices[v + 2] = FromBox(character.TopRight);
            Vertices[v + 3] = FromBox(character.BottomRight);
            var color = Color32.From(character.Color);
            Colors32.AsSpan(v, 4).Fill(color);
        }
    }

    public void Upload()
    {
        if (_shownVertices.Length != Vertices.Length)
        {
            _shownVertices = new Vector3[Vertices.Length];
            _shownColors = new Color32[Colors32.Length];
        }

        Vertices.CopyTo(_shownVertices, 0);
        Colors32.CopyTo(_shownColors, 0);
        IsUploaded = true;
    }

    /// <summary>Puts the uploaded corners and colours on the label's freshly laid-out characters.</summary>
    public void ApplyTo(Span<TextCharacter> characters)
    {
        if (!IsUploaded)
        {
            return;
        }

        int count = Math.Min(characters.Length, _shownVertices.Length / 4);
        for (int i = 0; i < count; i++)
        {
            ref var character = ref characters[i];
            int v = i * 4;
            character.BottomLeft = ToBox(_shownVertices[v]);
            character.TopLeft = ToBox(_shownVertices[v + 1]);
            character.TopRight = ToBox(_shownVertices[v + 2]);
            character.BottomRight = ToBox(_shownVertices[v + 3]);
            var sum = _shownColors[v].ToVector4() + _shownColors[v + 1].ToVector4() + _shownColors[v + 2].ToVector4() + _shownColors[v + 3].ToVector4();
            character.Color = new(sum.X / 4f, sum.Y / 4f, sum.Z / 4f, sum.W / 4f);
        }
    }

    // The layout's box runs with y down; the reveal works with y up, so "up" on a character points up.
    public static Vector3 FromBox(Vector2 point) => new(point.X, -point.Y, 0f);

    public static Vector2 ToBox(Vector3 point) => new(point.X, -point.Y);
}
