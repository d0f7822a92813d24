/*
 * Keeps two stages apart: CreateWarpData computes bent corners from the plain layout, and
 * EvaluateReveal applies them together with the unfolding and colours for the current progress.
 * LateUpdate decides which stage has to run again. Both start with Regenerate, which reloads the
 * plain characters into the one mesh shared with the TextRevealMeshEffect. The mesh holds four
 * corners for every character, visible or not, while WarpData holds only visible ones, so the two
 * are indexed differently.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Visuals.TextReveal;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.WarpedReveal;

/// <summary>
/// Bends the label on its object along a curve and reveals it character by character, unfolding each from its
/// horizontal mid-line and colouring it from a gradient. The bend is rebuilt when the label, the curve or its scale
/// changes; the reveal is evaluated again whenever the progress moves.
/// </summary>
public sealed class RevealWarpedRichText : Behaviour
{
    private readonly TextMesh _mesh = new();
    private readonly RichTextChangeTracker _tracker = new();
    private Label? _richText;
    private List<CurveKey> _cachedCurve = [];
    private float _cachedCurveScale;
    /// <summary>
    /// Starts outside the usual 0 to 1 range so that the first LateUpdate evaluates the reveal even
    /// at progress 0.
    /// </summary>
    private float _cachedProgress = -1f;
    private int _currentCharacter;
    private int _cachedCharacter;
    private bool _labelChanged;
    private Vector3[] _source = [];

    public event Action? OnRevealEvaluate;

    public event Action? OnWarpDataCreated;

    public event Action? OnNextCharacter;

    public Gradient Gradient { get; set; } = new();

    public GradientMixMode GradientMode { get; set; } = GradientMixMode.Multiply;

    public Curve? WarpCurve { get; set; }

    /// <summary>The lift in label units for a curve value of 1.</summary>
    public float CurveScale { get; set; } = 1f;

    public RevealEffectType RevealType { get; set; }

    public float RevealProgress { get; set; }

    /// <summary>0 opens the characters one after another, 1 all at once.</summary>
    public float CharacterDurationRatio { get; set; }

    /// <summary>Blend from the plain bent character (0) to the unfolded one (1); values beyond extrapolate.</summary>
    public float Amplitude { get; set; } = -1f;

    public WarpData WarpData { get; private set; } = new();

    public TextMesh Mesh => _mesh;

    /// <summary>Where the layout's box starts in the label's local space; warp points are relative to it.</summary>
    public Vector2 BoxOrigin => _richText is { } label ? new(label.RectTransform.Rect.Left, label.RectTransform.Rect.Bottom) : Vector2.Zero;

    public void EvaluateReveal()
    {
        if (FindLabel() is not { } label || Regenerate(label) is not { } layout)
        {
            return;
        }

        SetTextVerticesWarped(layout);
        if (_source.Length != _mesh.Vertices.Length)
        {
            _source = new Vector3[_mesh.Vertices.Length];
        }

        // The unfolding reads the bent corners from this copy while it writes the results into the
        // mesh.
        _mesh.Vertices.CopyTo(_source, 0);
        var characters = layout.Characters;
        int count = characters.Length;
        if (count < 1)
        {
            return;
        }

        float ratio = Math.Clamp(CharacterDurationRatio, 0f, 1f);
        // Each character's share of the progress. With 10 characters, ratio 0 gives 0.1, ratio 0.5
        // gives 0.1 + 0.9 * 0.5 = 0.55, and ratio 1 gives the whole range.
        float duration = 1f / count + (1f - 1f / count) * ratio;
        int visible = 0;
        for (int i = 0; i < count; i++)
        {
            if (!characters[i].IsVisible)
            {
                continue;
            }

            // Starts are spaced by visible characters, so a space causes no pause. With 10 visible
            // characters and ratio 0.5 the last one starts at 0.9 * 0.5 = 0.45 and, lasting 0.55,
            // ends exactly at 1. Other reveal types start all characters at 0.
            float start = RevealType == RevealEffectType.Character ? (float)visible / count * (1f - ratio) : 0f;
            float t = Math.Clamp((RevealProgress - start) / duration, 0f, 1f);
            ApplyUnfold(i * 4, _mesh.Vertices, _source, t);
            ApplyGradient(i * 4, _mesh.Colors32, t);
            visible++;
        }

        // Raised before the upload, so a handler can still change the mesh for this evaluation.
        OnRevealEvaluate?.Invoke();
        _mesh.Upload();
    }

    protected override void OnEnable()
    {
        _cachedProgress = -1f;
        if (FindLabel() is not { } label)
        {
            return;
        }

        InitCurve();
        CreateWarpData();
        if (Regenerate(label) is { } layout)
        {
            SetTextVerticesWarped(layout);
            _mesh.Upload();
        }
    }

    protected override void LateUpdate()
    {
        if (RevealProgress != _cachedProgress)
        {
            EvaluateReveal();
            if (OnNextCharacter is not null)
            {
                int count = _richText?.Layout?.Characters.Length ?? 0;
                // Rounds up over all characters, spaces included: progress 0.25 of 10 gives 3. The
                // event fires once for a changed number, even when the progress skips several
                // characters or runs backwards.
                _currentCharacter = (int)MathF.Ceiling(RevealProgress * count);
                if (_currentCharacter != _cachedCharacter)
                {
                    _cachedCharacter = _currentCharacter;
                    OnNextCharacter();
                }
            }

            _cachedProgress = RevealProgress;
        }

        _tracker.Track();
        if (_labelChanged || CurveChanged() || CurveScale != _cachedCurveScale)
        {
            _labelChanged = false;
            CreateWarpData();
            // A copy of the keys, not the curve itself, so that keys edited in place still differ
            // from it in CurveChanged.
            _cachedCurve = [.. WarpCurve!.Keys];
            _cachedCurveScale = CurveScale;
            // the rebuilt text starts from its own colours, so the reveal is applied again at once
            EvaluateReveal();
        }
    }

    private Label? FindLabel()
    {
        // The label is looked up until one is found and set up only that once, so the tracker gets
        // a single change handler.
        if (_richText is null && SceneObject.GetComponent<Label>() is { } label)
        {
            _richText = label;
            _tracker.InitText(label);
            _tracker.OnPropertiesChanged += () => _labelChanged = true;
            var effect = SceneObject.GetComponent<TextRevealMeshEffect>() ?? SceneObject.AddComponent<TextRevealMeshEffect>();
            effect.Mesh = _mesh;
        }

        return _richText;
    }

    private void InitCurve()
    {
        WarpCurve ??= new Curve();
        // A curve with fewer than two keys has no shape. It is refilled in place with a constant
        // 1, which lifts all characters by CurveScale without tilting them.
        if (WarpCurve.Count <= 1)
        {
            WarpCurve.Clear();
            WarpCurve.AddKey(0f, 1f);
            WarpCurve.AddKey(1f, 1f);
        }

        _cachedCurve = [.. WarpCurve.Keys];
        _cachedCurveScale = CurveScale;
    }

    private bool CurveChanged() => WarpCurve is { } curve && !curve.Keys.SequenceEqual(_cachedCurve);

    private TextLayout? Regenerate(Label label)
    {
        // Forces the layout first so that the mesh is read from current characters. The read also
        // discards earlier bending and colouring, which would otherwise add up with each
        // evaluation.
        label.ForceLayout();
        if (label.Layout is not { } layout)
        {
            return null;
        }

        _mesh.Read(layout.Characters);
        return layout;
    }

    private void CreateWarpData()
    {
        // Starts empty and is published even without a label, layout or curve;
        // SetTextVerticesWarped then leaves the characters plain.
        var warp = new WarpData();
        if (_richText is { } label && Regenerate(label) is { } layout && WarpCurve is { } curve)
        {
            var characters = layout.Characters;
            var (minX, maxX) = Bounds(characters);
            for (int i = 0; i < characters.Length; i++)
            {
                if (!characters[i].IsVisible)
                {
                    continue;
                }

                int v = i * 4;
                float midX = (_mesh.Vertices[v].X + _mesh.Vertices[v + 2].X) / 2f;
                float baseline = -characters[i].Origin.Y;
                var offset = new Vector3(midX, baseline, 0f);
                // Position of the character along the text, which is where the curve is sampled.
                // Between 0 and 200 a middle of 50 gives 0.25; text without width uses 0 instead
                // of dividing by zero.
                float x = maxX > minX ? (midX - minX) / (maxX - minX) : 0f;
                float o = curve.Evaluate(x);
                // A second sample slightly further right gives the slope. With a width of 200, dx
                // is about 0.02; a curve slope of 1 with CurveScale 200 gives dy 0.02 and thus an
                // angle of 45 degrees.
                float o2 = curve.Evaluate(x + 1e-4f);
                float dx = (maxX - minX) * (x + 1e-4f) + minX - midX;
                float dy = (o2 - o) * CurveScale;
                var direction = CharData.SafeNormalize(new Vector3(dx, dy, 0f));
                float angle = MathF.Acos(Math.Clamp(direction.X, -1f, 1f)) * 57.29578f;
                // Acos cannot tell rising from falling, so a falling curve is mirrored: 45 becomes
                // 315. A level one becomes 360, a full turn that changes nothing.
                if (dy <= 0f)
                {
                    angle = 360f - angle;
                }

                var matrix = MatrixUtils.Trs(
                    new Vector3(0f, o * CurveScale, 0f),
                    Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * (MathF.PI / 180f)),
                    Vector3.One);
                // Zero for an upright character, but not for a slanted one: bottom corners at 0
                // and 10 with top corners at 2 and 12 give midX 6 and bottomMid -1.
                float bottomMid = ((_mesh.Vertices[v].X - midX) + (_mesh.Vertices[v + 3].X - midX)) / 2f;
                warp.Center.Add(Vector3.Transform(new Vector3(bottomMid, 0f, 0f), matrix) + offset);
                for (int k = 0; k < 4; k++)
                {
                    // Subtracting the offset first makes the character turn about its own baseline
                    // point instead of the origin of the text.
                    warp.Vertices.Add(Vector3.Transform(_mesh.Vertices[v + k] - offset, matrix) + offset);
                }
            }
        }

        WarpData = warp;
        OnWarpDataCreated?.Invoke();
    }

    private void SetTextVerticesWarped(TextLayout layout)
    {
        var characters = layout.Characters;
        int visible = 0;
        // Stops when the warp data has no full set of corners left, as when the label gained
        // characters since the last rebuild. The rest stay plain.
        for (int i = 0; i < characters.Length && (visible + 1) * 4 <= WarpData.Vertices.Count; i++)
        {
            if (!characters[i].IsVisible)
            {
                continue;
            }

            for (int k = 0; k < 4; k++)
            {
                _mesh.Vertices[i * 4 + k] = WarpData.Vertices[visible * 4 + k];
            }

            visible++;
        }
    }

    /// <summary>Squashes a character toward the mid-points of its side edges; at 1 it is the plain bent character.</summary>
    private void ApplyUnfold(int v, Vector3[] target, Vector3[] source, float value)
    {
        float u = Math.Clamp(value, 0f, 1f);
        var left = (source[v] + source[v + 1]) / 2f;
        var right = (source[v + 3] + source[v + 2]) / 2f;
        Span<Vector3> unfolded =
        [
            left + (source[v] - left) * u,
            left + (source[v + 1] - left) * u,
            right + (source[v + 2] - right) * u,
            right + (source[v + 3] - right) * u,
        ];
        for (int k = 0; k < 4; k++)
        {
            // Height is scaled by 1 - (1 - u) * Amplitude. For a top corner at 10 and a mid-line
            // at 5, u = 0 gives 5 at amplitude 1, 7.5 at 0.5 and 15 at -1, so a negative amplitude
            // starts stretched and shrinks to normal.
            target[v + k] = source[v + k] + (unfolded[k] - source[v + k]) * Amplitude;
        }
    }

    private void ApplyGradient(int id, Color32[] colors, float t)
    {
        var g = Gradient.Evaluate(t);
        for (int k = 0; k < 4; k++)
        {
            var c = colors[id + k].ToVector4();
            // Multiply tints each channel. The other mode adds the colours, but its alpha is still
            // multiplied by the gradient's, so a gradient alpha of 0 hides the character in both
            // modes.
            var mixed = GradientMode == GradientMixMode.Multiply
                ? g * c
                : new Vector4(g.X + c.X, g.Y + c.Y, g.Z + c.Z, g.W * (g.W + c.W));
            colors[id + k] = Color32.From(mixed);
        }
    }

    /// <summary>
    /// Needs the plain corners in the mesh, so it must run after Regenerate and before any bending.
    /// </summary>
    private (float Min, float Max) Bounds(ReadOnlySpan<TextCharacter> characters)
    {
        float min = float.MaxValue;
        float max = float.MinValue;
        for (int i = 0; i < characters.Length; i++)
        {
            if (characters[i].IsVisible)
            {
                min = MathF.Min(min, _mesh.Vertices[i * 4].X);
                max = MathF.Max(max, _mesh.Vertices[i * 4 + 2].X);
            }
        }

        // With no visible character min stays above max, and an empty range at 0 is returned.
        return min <= max ? (min, max) : (0f, 0f);
    }
}
