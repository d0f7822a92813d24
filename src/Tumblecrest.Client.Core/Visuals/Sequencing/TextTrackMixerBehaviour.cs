using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Timeline;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Sequencing;

/// <summary>
/// Blends the text clips' colours and font sizes by weight over what the label showed before the track took it, and
/// shows the text of the heaviest clip; the label gets its own values back when the track lets it go.
/// </summary>
public sealed class TextTrackMixerBehaviour(IReadOnlyList<TextPlayableBehaviour?> behaviours) : ITrackMixer
{
    private Color _defaultColor;
    private float _defaultFontSize;
    private string _defaultText = string.Empty;
    private Label? _trackBinding;

    public void ProcessFrame(object? binding, ReadOnlySpan<TimelineInput> inputs)
    {
        var label = binding as Label;
        SetDefaults(label);
        if (label is null)
            return;

        float r = 0f, g = 0f, b = 0f, a = 0f;
        float fontSize = 0f;
        float total = 0f;
        float greatest = 0f;
        string text = _defaultText;
        for (int i = 0; i < inputs.Length && i < behaviours.Count; i++)
        {
            float weight = inputs[i].Weight;
            if (behaviours[i] is not { } clip)
                continue;
            r += clip.color.R * weight;
            g += clip.color.G * weight;
            b += clip.color.B * weight;
            a += clip.color.A * weight;
            fontSize += clip.fontSize * weight;
            total += weight;
            if (weight > greatest)
            {
                greatest = weight;
                text = clip.text;
            }
        }

        float t = Math.Clamp(total, 0f, 1f);
        label.Color = new Color(
            _defaultColor.R + ((r - _defaultColor.R) * t),
            _defaultColor.G + ((g - _defaultColor.G) * t),
            _defaultColor.B + ((b - _defaultColor.B) * t),
            _defaultColor.A + ((a - _defaultColor.A) * t));
        label.FontSize = MathF.Round(_defaultFontSize + ((fontSize - _defaultFontSize) * t), MidpointRounding.ToEven);
        label.Text = text;
    }

    /// <summary>Takes <paramref name="binding"/>'s values as the ones to come back to, first giving the old label its own.</summary>
    public void SetDefaults(Label? binding)
    {
        if (ReferenceEquals(binding, _trackBinding))
            return;
        RestoreDefaults();
        _trackBinding = binding;
        if (binding is null)
            return;
        _defaultColor = binding.Color;
        _defaultFontSize = binding.FontSize;
        _defaultText = binding.Text;
    }

    public void RestoreDefaults()
    {
        if (_trackBinding is not { } label)
            return;
        label.Color = _defaultColor;
        label.FontSize = _defaultFontSize;
        label.Text = _defaultText;
    }

    public void OnDestroy() => RestoreDefaults();
}
