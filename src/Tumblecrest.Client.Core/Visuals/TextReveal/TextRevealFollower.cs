using System.Numerics;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.TextReveal;

/// <summary>
/// Keeps objects on the reveal fronts of the first label: the left front runs right from the start offset, the right
/// front runs left; a front that cannot move (offset 1 for the left, 0 for the right) is switched off.
/// </summary>
public sealed class TextRevealFollower : TextRevealComponentProgress
{
    public Transform? FollowerLeft { get; set; }

    public Transform? FollowerRight { get; set; }

    public override void UpdateProgress(float progress, float startOffset)
    {
        if (_textData is not [var data, ..])
        {
            return;
        }

        FollowerRight?.SceneObject.SetActive(startOffset != 0f);
        FollowerLeft?.SceneObject.SetActive(startOffset != 1f);
        if (startOffset != 0f)
        {
            SetPositionAtProgress(data, FollowerRight, Math.Clamp(startOffset - progress, 0f, 1f));
        }

        if (startOffset != 1f)
        {
            SetPositionAtProgress(data, FollowerLeft, Math.Clamp(progress + startOffset, 0f, 1f));
        }
    }

    /// <summary>Places the follower between the visible characters around a share of the character range.</summary>
    public static void SetPositionAtProgress(TextData data, Transform? follower, float progress)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (follower is null || data.CharacterCount == 0)
        {
            return;
        }

        var chars = data.CharData;
        int last = chars.Length - 1;
        float f = last * progress;
        int a = (int)MathF.Floor(f);
        int b = Math.Min(a + 1, last);
        int i = a;
        while (i >= 0 && !chars[i].IsVisible)
        {
            i--;
        }

        if (i < 0)
        {
            i = a;
        }

        int j = b;
        while (j <= last && !chars[j].IsVisible)
        {
            j++;
        }

        if (j > last)
        {
            j = b;
        }

        float share = i == j ? 0f : Math.Clamp((f - i) / (j - i), 0f, 1f);
        var from = Anchor(chars[i]);
        var point = from + (Anchor(chars[j]) - from) * share;
        follower.Position = data.ToWorld(point);
    }

    private static Vector3 Anchor(in CharData character) =>
        MatrixUtils.TransformPosition(character.Matrix, character.Center, character.Center + character.PivotOffset);
}
