/*
 * Turns progress into the character index under the left and right fronts and emits the matching
 * bursts when an index differs from the one remembered from the last call.
 */
namespace Tumblecrest.Client.Core.Visuals.TextReveal;

/// <summary>Bursts particles whenever a reveal front of the first label reaches a new character.</summary>
public sealed class TextRevealParticleSystemBurst : TextRevealComponentProgress
{
    private int _oldIndexLeft;
    private int _oldIndexRight;

    public BurstSettings[] BurstSettingsLeft { get; set; } = [];

    public BurstSettings[] BurstSettingsRight { get; set; } = [];

    public override void UpdateProgress(float progress, float startOffset)
    {
        if (_textData is not [var data, ..])
        {
            return;
        }

        // With 11 characters, start offset 0.5 and progress 0.25, the fronts are at floor(2.5) = 2
        // and floor(7.5) = 7. A jump over several characters gives one burst, and moving backwards
        // bursts too.
        int last = data.CharacterCount - 1;
        int left = (int)MathF.Floor(Math.Clamp(startOffset - progress, 0f, 1f) * last);
        int right = (int)MathF.Floor(Math.Clamp(progress + startOffset, 0f, 1f) * last);
        if (left != _oldIndexLeft)
        {
            BurstParticles(BurstSettingsLeft);
            _oldIndexLeft = left;
        }

        if (right != _oldIndexRight)
        {
            BurstParticles(BurstSettingsRight);
            _oldIndexRight = right;
        }
    }

    private static void BurstParticles(BurstSettings[] settings)
    {
        foreach (var setting in settings)
        {
            setting.ParticleSystem?.Emit(setting.Count);
        }
    }
}
