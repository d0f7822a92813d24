using System.Numerics;

namespace Tumblecrest.Client.Core.Visuals.TextReveal;

/// <summary>
/// Moves, turns and scales each character from curves over its own progress. Offsets are in font sizes and follow
/// the character's own axes, so a warped character moves along its bent baseline.
/// </summary>
public sealed class TextRevealTransform : TextRevealComponentProgress
{
    public MinMaxCurveVector3 PositionCurves { get; set; } = new(MinMaxCurveUtils.GetDefaultCurveForPosition);

    public MinMaxCurveVector3 RotationCurves { get; set; } = new(MinMaxCurveUtils.GetDefaultCurveForRotation);

    public MinMaxCurveVector3 ScaleCurves { get; set; } = new(MinMaxCurveUtils.GetDefaultCurveForScale);

    /// <summary>This parameter used for lerping between mix and max values in POSITION, ROTATION and SCALE curves/constants.</summary>
    public float LerpMinMax { get; set; }

    public override void UpdateProgressInternal(TextData textData, float progress, float startOffset)
    {
        if (textData is null)
        {
            return;
        }

        int count = textData.CharacterCount;
        float baseDuration = GetCharacterBaseDuration(count, startOffset);
        float total = GetTotalProgress(baseDuration);
        for (int i = 0; i < count; i++)
        {
            ref readonly var character = ref textData.CharData[i];
            if (!character.IsVisible)
            {
                continue;
            }

            float charProgress = GetCharProgress(i, count, progress, startOffset, baseDuration, total);
            var position = PositionCurves.Evaluate(charProgress, LerpMinMax) * textData.FontSize;
            var rotation = RotationCurves.EvaluateQuaternion(charProgress, LerpMinMax);
            var scale = ScaleCurves.Evaluate(charProgress, LerpMinMax);
            var matrix = MatrixUtils.Trs(position, rotation, scale) * character.Matrix;
            var basePoint = character.Center + character.PivotOffset;
            for (int k = 0; k < 4; k++)
            {
                textData.Vertices[character.Vertices![k]] = MatrixUtils.TransformPosition(matrix, character.Positions![k], basePoint);
            }
        }
    }
}
