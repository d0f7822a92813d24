/*
 * Bends newly built labels when InitVertices hands them over; it does no work on progress changes.
 * With Resample on, the curve's length table is built first, and each visible character is then
 * placed by looking up its distance in that table. WarpMatrix applies the bend to the mesh's
 * vertices and also returns it combined with the character's matrix, so modules that rebuild
 * vertices from the original corners keep it.
 */
using System.Numerics;
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Core.Visuals.TextReveal;

/// <summary>
/// Bends the text along a curve of normalised x to a lift in font sizes, once per layout, and turns each character
/// with the slope under it. The bent orientation replaces the character's own, so later modules follow the bend.
/// With resampling the characters are spread along the curve by arc length instead of straight x.
/// </summary>
public sealed class TextRevealWarp : TextRevealComponentBase
{
    private const int StepsPerKey = 10;

    /// <summary>
    /// Running arc length at the end of each step, filled by CalculateWarpCurveLength, which must
    /// run before any character is resampled.
    /// </summary>
    private SegmentData[] _warpCurveStepLengths = [];
    /// <summary>
    /// Belongs to the label measured last; each warped label overwrites it.
    /// </summary>
    private float _textProgressLength;

    public Curve WarpCurve { get; set; } = new(
        new CurveKey(0f, 0f, -0.1f, 0.1f),
        new CurveKey(0.5f, 0.2f, 0f, 0f),
        new CurveKey(1f, 0f, -0.1f, 0.1f));

    public bool Resample { get; set; }

    public bool OverrideSpaceOffset { get; set; }

    public float OverridenSpaceOffset { get; set; }

    public float TextProgressLength => _textProgressLength;

    public override void InitVertices(List<TextData> textData)
    {
        base.InitVertices(textData);
        float length = CalculateWarpCurveLength();
        foreach (var data in textData)
        {
            // The bend is multiplied onto the existing matrix, so handling the same data twice
            // would bend it twice.
            if (!data.RevealComponentsInitialised)
            {
                WarpVerticesForTextData(data, length);
            }
        }
    }

    /// <summary>The curve's arc length in its own units (time across, value up), tabled in ten steps a key.</summary>
    public float CalculateWarpCurveLength()
    {
        if (!Resample)
        {
            return 0f;
        }

        // Three keys give 20 entries; fewer than two give an empty table and a length of 0.
        int keys = WarpCurve.Count;
        _warpCurveStepLengths = new SegmentData[Math.Max(keys - 1, 0) * StepsPerKey];
        float length = 0f;
        for (int i = 0; i + 1 < keys; i++)
        {
            float from = WarpCurve[i].Time;
            float step = (WarpCurve[i + 1].Time - from) / StepsPerKey;
            for (int j = 0; j < StepsPerKey; j++)
            {
                float a = from + step * j;
                float b = from + step * (j + 1);
                // Each step is measured as a straight line: 0.05 across with a rise of 0.02 adds
                // about 0.054.
                float rise = WarpCurve.Evaluate(b) - WarpCurve.Evaluate(a);
                length += MathF.Sqrt((b - a) * (b - a) + rise * rise);
                _warpCurveStepLengths[i * StepsPerKey + j] = new SegmentData(length, b);
            }
        }

        return length;
    }

    /// <summary>The share of the text width the glyphs cover; overlaps with the previous glyph count once.</summary>
    public void CalculateTextLength(TextData data, in CharData start, in CharData end)
    {
        ArgumentNullException.ThrowIfNull(data);
        float startX = start.Positions![0].X;
        float width = end.Positions![2].X - startX;
        float covered = 0f;
        for (int i = 0; i < data.CharData.Length; i++)
        {
            ref readonly var character = ref data.CharData[i];
            if (!character.IsVisible)
            {
                continue;
            }

            float left = character.Positions![0].X;
            float right = character.Positions[2].X;
            // With a width of 100, glyphs at 0 to 30 and 25 to 50 cover 0.3 + 0.2 = 0.5, as the
            // second counts from 30. After an invisible character a glyph counts from its own left
            // edge.
            float previousRight = i > 0 && data.CharData[i - 1].IsVisible ? data.CharData[i - 1].Positions![2].X : left;
            covered += ((right - startX) - (MathF.Max(left, previousRight) - startX)) / width;
        }

        _textProgressLength = covered;
    }

    private void WarpVerticesForTextData(TextData data, float curveLength)
    {
        CalculateTextLength(data, data.StartChar, data.EndChar);
        int visible = data.CharData.Count(character => character.IsVisible);
        float startX = data.StartChar.Positions![0].X;
        float width = data.EndChar.Positions![2].X - startX;
        // Shares the curve length the glyphs leave free among the gaps between visible characters:
        // width 100, curve length 1.2, covered 0.9 and 4 characters give 100 * 0.3 / 3 = 10. The
        // value is used only when resampling.
        float spacing = OverrideSpaceOffset ? OverridenSpaceOffset
            : visible > 1 ? width * (curveLength - _textProgressLength) / (visible - 1)
            : 0f;
        float previousEnd = 0f;
        int previousSegment = 0;
        int k = 0;
        for (int i = 0; i < data.CharData.Length; i++)
        {
            if (!data.CharData[i].IsVisible)
            {
                continue;
            }

            // Counts visible characters only, so the first is shifted by 0 and the third by twice
            // the spacing, whatever spaces lie between them.
            k++;
            data.CharData[i].Matrix = WarpMatrix(data, data.CharData[i], spacing * (k - 1), ref previousEnd, ref previousSegment);
        }
    }

    private Matrix4x4 WarpMatrix(TextData data, in CharData character, float spaceOffset, ref float previousEnd, ref int previousSegment)
    {
        float startX = data.StartChar.Positions![0].X;
        float width = data.EndChar.Positions![2].X - startX;
        var basePoint = character.Center + character.PivotOffset;
        float y0 = WarpCurve.Evaluate(character.StartProgress);
        float y1 = WarpCurve.Evaluate(character.EndProgress);
        float t = Resample
            ? ResampleTextAlongCurve(character, character.Size, width, startX, !character.Equals(data.StartChar), spaceOffset, ref basePoint, ref previousEnd, ref previousSegment)
            : (basePoint.X - startX) / width;
        // Both sides of the slope are in label units: dx is the character's width, and dy is the
        // curve's rise across it scaled by the font size.
        float dx = width * (character.EndProgress - character.StartProgress);
        float dy = (y1 - y0) * data.FontSize;
        float lift = WarpCurve.Evaluate(t) * data.FontSize;
        var direction = CharData.SafeNormalize(new Vector3(dx, dy, 0f));
        // The clamp keeps a rounding error beyond 1 from making Acos return NaN.
        float angle = MathF.Acos(Math.Clamp(direction.X, -1f, 1f)) * 57.29578f;
        // Acos sees only the x part and cannot tell up from down. With dx 20, a dy of 20 gives 45
        // degrees and a dy of -20 gives 315; a flat stretch gives 360, which is no turn.
        if (dy <= 0f)
        {
            angle = 360f - angle;
        }

        var warp = MatrixUtils.Trs(new Vector3(0f, lift, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * (MathF.PI / 180f)), Vector3.One);
        // The vertices are bent here so the text is curved even if no later module moves it; the
        // returned matrix carries the same bend to TextRevealTransform, which starts again from
        // Positions.
        MatrixUtils.TransformPositions(warp, data.Vertices, basePoint, character.Vertices);
        return warp * character.Matrix;
    }

    private float ResampleTextAlongCurve(
        in CharData character,
        Vector3 size,
        float width,
        float startX,
        bool needGap,
        float spaceOffset,
        ref Vector3 basePoint,
        ref float previousEnd,
        ref int previousSegment)
    {
        // Space between the previous visible character's right edge and this one's left, or 0 when
        // they overlap. With previousEnd 40, left edge 45, size 10 and offset 3, the centre lies
        // at 5 + 5 + 40 + 3 = 53.
        float gap = MathF.Max(0f, character.Positions![0].X - startX - previousEnd);
        float centre = size.X / 2f + gap + previousEnd + (needGap ? spaceOffset : 0f);
        float t = 0f;
        for (int i = 0; i < _warpCurveStepLengths.Length; i++)
        {
            if (_warpCurveStepLengths[i].LengthOfSegmentsBefore * width <= centre)
            {
                continue;
            }

            float lengthA = i == 0 ? 0f : _warpCurveStepLengths[i - 1].LengthOfSegmentsBefore;
            float lengthB = _warpCurveStepLengths[i].LengthOfSegmentsBefore;
            // Finds where the centre falls inside this step. With width 100 and centre 53, a step
            // from length 0.5 to 0.6 gives a share of 0.3, and curve times 0.4 to 0.5 then give t
            // = 0.43.
            float share = lengthA == lengthB ? 0f : Math.Clamp((centre / width - lengthA) / (lengthB - lengthA), 0f, 1f);
            float progressA = i == 0 ? 0f : _warpCurveStepLengths[i - 1].Progress;
            t = progressA + share * (_warpCurveStepLengths[i].Progress - progressA);
            basePoint.X = t * width + startX;
            previousSegment = i;
            break;
        }

        // Taken from the unbent corners, so the next gap is measured in the original layout and
        // spacing does not pile up in it.
        previousEnd = character.Positions[2].X - startX;
        return t;
    }

    /// <summary>One step of the curve's length table: the arc length up to its end and the curve time there.</summary>
    public readonly record struct SegmentData(float LengthOfSegmentsBefore, float Progress);
}
