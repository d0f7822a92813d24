/*
 * Writes one clip's text to the bound collection each frame, after SetDefaults has saved the
 * collection's own text. Texts cannot be blended, so the greatest weight wins, and the saved text
 * shows when no clip has weight. A changed binding or OnDestroy puts the saved text back.
 */
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Platform.Timeline;

namespace Tumblecrest.Client.Core.Visuals.Sequencing;

/// <summary>Shows the heaviest clip's text on the bound collection, and gives it back its own text when let go.</summary>
public sealed class TextCollectionTrackMixerBehaviour(IReadOnlyList<TextCollectionPlayableBehaviour?> behaviours) : ITrackMixer
{
    private string _defaultText = string.Empty;
    private TextCollection? _trackBinding;

    public void ProcessFrame(object? binding, ReadOnlySpan<TimelineInput> inputs)
    {
        var collection = binding as TextCollection;
        // Runs before the null check so that losing the binding still restores the previous
        // collection.
        SetDefaults(collection);
        if (collection is null)
            return;

        float greatest = 0f;
        string text = _defaultText;
        for (int i = 0; i < inputs.Length && i < behaviours.Count; i++)
        {
            // Strictly greater, so at 0.5 and 0.5 the earlier clip keeps its place.
            if (behaviours[i] is { } clip && inputs[i].Weight > greatest)
            {
                greatest = inputs[i].Weight;
                text = clip.text;
            }
        }

        collection.Text = text;
    }

    public void SetDefaults(TextCollection? binding)
    {
        if (ReferenceEquals(binding, _trackBinding))
            return;
        // Must come before the two assignments below, which overwrite the old collection and its
        // saved text.
        RestoreDefaults();
        _trackBinding = binding;
        if (binding is not null)
            _defaultText = binding.Text;
    }

    public void RestoreDefaults()
    {
        if (_trackBinding is { } collection)
            collection.Text = _defaultText;
    }

    public void OnDestroy() => RestoreDefaults();
}
