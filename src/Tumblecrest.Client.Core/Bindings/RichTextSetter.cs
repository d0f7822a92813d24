using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Bindings;

/// <summary>
/// Writes one text to every label on its object and below it. The labels are collected when it first wakes (or on
/// the first set, when none were collected); labels added below it later are not written.
/// </summary>
public sealed class RichTextSetter : Behaviour
{
    private readonly List<Label> _worldTexts = [];
    private readonly List<Label> _uiTexts = [];
    private string? _text;

    /// <summary>The last text set; setting writes it to every label.</summary>
    public string? Text
    {
        get => _text;
        set => SetValue(value);
    }

    /// <summary>Labels placed in the world (on a world-space canvas); written first.</summary>
    public IReadOnlyList<Label> WorldTexts => _worldTexts;

    /// <summary>Labels of the screen's interface.</summary>
    public IReadOnlyList<Label> UiTexts => _uiTexts;

    public IReadOnlyList<Label> Textes => _uiTexts;

    public void SetValue(string? text)
    {
        if (_worldTexts.Count == 0 && _uiTexts.Count == 0)
        {
            UpdateTexts();
        }

        Write(_worldTexts, text);
        Write(_uiTexts, text);
        _text = text;
    }

    /// <summary>Collects again every label on the object and below it, inactive ones included.</summary>
    public void UpdateTexts()
    {
        _worldTexts.Clear();
        _uiTexts.Clear();
        var found = SceneObject.GetComponentsInChildren<Label>(includeInactive: true);
        foreach (var label in found)
        {
            (IsWorldSpace(label) ? _worldTexts : _uiTexts).Add(label);
        }
    }

    protected override void Awake() => UpdateTexts();

    private static bool IsWorldSpace(Label label) =>
        label.SceneObject.GetComponentInParent<Canvas>() is not { } canvas || canvas.RenderMode == RenderMode.WorldSpace;

    private static void Write(List<Label> labels, string? text)
    {
        foreach (var label in labels)
        {
            if (label)
            {
                label.Text = text ?? string.Empty;
            }
        }
    }
}
