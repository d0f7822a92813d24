/*
 * Turns the current layout of one label into a TextData snapshot and keeps the label's TextMesh in
 * step with it. Update rebuilds the snapshot, enables the renderer once and raises OnTextChanged,
 * so a listener can hand the new data to its modules. The mesh is shared: the effect on the
 * label's object draws from it, and TextData carries its working arrays by reference, so what
 * modules write there shows after the next upload. TryEnableRenderer does nothing until a build
 * has succeeded.
 */
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.TextReveal;

/// <summary>
/// Reads one label's layout into <see cref="TextData"/>. The first build captures the label's colours and clears
/// them, so the label stays invisible until the reveal colours it or the renderer is enabled and the captured
/// colours come back.
/// </summary>
public sealed class TextDataAdapter
{
    private const float _acceptableFault = 0.01f;

    private readonly Label _richText;
    private readonly RichTextChangeTracker _textChangeTracker = new();
    private readonly TextMesh _mesh = new();
    private bool _rendererEnabled;
    private TextData? _textData;

    public TextDataAdapter(Label richText)
    {
        _richText = richText ?? throw new ArgumentNullException(nameof(richText));
        _textChangeTracker.InitText(richText);
        var effect = richText.SceneObject.GetComponent<TextRevealMeshEffect>() ?? richText.SceneObject.AddComponent<TextRevealMeshEffect>();
        effect.Mesh = _mesh;
    }

    public event Action<Label>? OnTextChanged;

    public Label RichText => _richText;

    public bool RendererEnabled => _rendererEnabled;

    public TextData? TextData => _textData;

    public RichTextChangeTracker TextChangeTracker => _textChangeTracker;

    public TextMesh Mesh => _mesh;

    public void Update()
    {
        GetCharsData();
        if (_textData is not null)
        {
            // The colours go back before the event is raised; the other way round, the copy would
            // overwrite what the modules had just coloured.
            TryEnableRenderer();
        }

        OnTextChanged?.Invoke(_richText);
    }

    public void GetCharsData()
    {
        _richText.ForceLayout();
        if (_richText.Layout is not { } layout || !AreColorsValid(layout, _richText))
        {
            return;
        }

        var characters = layout.Characters;
        _mesh.Read(characters);
        var previous = _textData;
        // Cloned before the clearing below, because TextRevealColor mixes from this copy at each
        // progress; taken later, it would hold cleared colours on the first build.
        var meshColors32 = (Color32[])_mesh.Colors32.Clone();
        var meshColors = meshColors32.Select(color => color.ToColor()).ToArray();
        var initialColors = previous?.InitialColors;
        if (initialColors is null)
        {
            initialColors = [(Color32[])_mesh.Colors32.Clone()];
            Array.Fill(_mesh.Colors32, Color32.Clear);
        }

        var charData = new CharData[characters.Length];
        for (int j = 0; j < characters.Length; j++)
        {
            // Invisible characters keep a default entry without Positions, so indices still match
            // the layout.
            if (!characters[j].IsVisible)
            {
                continue;
            }

            // Character 3 owns vertices 12 to 15, as TextMesh.Read lays them out. The corners are
            // copied because modules overwrite the mesh's vertices and must start from undeformed
            // ones.
            int v = j * 4;
            var positions = _mesh.Vertices.AsSpan(v, 4).ToArray();
            charData[j] = new CharData
            {
                Vertices = [v, v + 1, v + 2, v + 3],
                Positions = positions,
                Center = new((positions[0].X + positions[2].X) / 2f, -characters[j].Origin.Y, 0f),
                Matrix = CharData.Orientation(positions),
            };
        }

        // On this return and the next, the previous TextData stays and nothing is uploaded. The
        // width must be positive because it is the divisor below.
        if (!FindEnds(charData, out var startChar, out var endChar))
        {
            return;
        }

        float startX = startChar.Positions![0].X;
        float width = endChar.Positions![2].X - startX;
        if (width <= 0f)
        {
            return;
        }

        // Progress here is a share of the label's x extent: with startX 10 and width 200, a
        // character from x 60 to 100 gets 0.25 and 0.45.
        for (int j = 0; j < charData.Length; j++)
        {
            if (charData[j].Positions is { } positions)
            {
                charData[j].StartProgress = (positions[0].X - startX) / width;
                charData[j].EndProgress = (positions[2].X - startX) / width;
            }
        }

        _mesh.Upload();
        _textData = new TextData
        {
            CharData = charData,
            TextInfo = layout,
            FontSize = _richText.FontSize,
            Vertices = _mesh.Vertices,
            Colors32 = _mesh.Colors32,
            TextTransform = _richText.Transform,
            BoxOrigin = new(_richText.RectTransform.Rect.Left, _richText.RectTransform.Rect.Bottom),
            StartChar = startChar,
            EndChar = endChar,
            TextLength = width,
            UpdateRoot = Update,
            InitialColors = initialColors,
            MeshColors32 = meshColors32,
            MeshColors = meshColors,
        };
    }

    public void TryEnableRenderer()
    {
        if (_rendererEnabled || _richText.Layout is null || _textData is null)
        {
            return;
        }

        // Removing the handler first keeps it subscribed once. From here on, a reported property
        // change runs the whole Update.
        _textChangeTracker.OnPropertiesChanged -= Update;
        _textChangeTracker.OnPropertiesChanged += Update;
        if (_textData.InitialColors is [var initial, ..])
        {
            initial.AsSpan(0, Math.Min(initial.Length, _mesh.Colors32.Length)).CopyTo(_mesh.Colors32);
        }

        _rendererEnabled = true;
    }

    /// <summary>
    /// Whether the layout shows the label's own colour, so the capture is not taken from a mesh something else has
    /// recoloured. Rich text may colour its first character itself; a fresh layout is trusted then.
    /// </summary>
    public static bool AreColorsValid(Platform.Text.TextLayout layout, Label label)
    {
        var characters = layout.Characters;
        if (characters.Length == 0)
        {
            return false;
        }

        return label.RichText || ColorsAreEqual(characters[0].Color, label.Color * label.Tint, _acceptableFault);
    }

    /// <summary>
    /// Without InitialColors the next build captures and clears the colours again; until then
    /// TextRevealColor skips this label, as it finds no MeshColors32.
    /// </summary>
    public void ResetInitialColors()
    {
        if (_textData is { } data)
        {
            data.MeshColors = null;
            data.MeshColors32 = null;
            data.InitialColors = null;
        }
    }

    /// <summary>
    /// Alpha is not compared, and a channel that differs by exactly the tolerance counts as
    /// different.
    /// </summary>
    public static bool ColorsAreEqual(Color a, Color b, float fault) =>
        MathF.Abs(a.R - b.R) < fault && MathF.Abs(a.G - b.G) < fault && MathF.Abs(a.B - b.B) < fault;

    /// <summary>
    /// Picks the ends by x position, not by index, so on several lines they may come from different
    /// lines. The first visible character fills both ends, and ties keep the earlier one.
    /// </summary>
    private static bool FindEnds(CharData[] charData, out CharData startChar, out CharData endChar)
    {
        startChar = default;
        endChar = default;
        bool found = false;
        foreach (var data in charData)
        {
            if (data.Positions is not { } positions)
            {
                continue;
            }

            if (!found || positions[0].X < startChar.Positions![0].X)
            {
                startChar = data;
            }

            if (!found || positions[2].X > endChar.Positions![2].X)
            {
                endChar = data;
            }

            found = true;
        }

        return found;
    }
}
