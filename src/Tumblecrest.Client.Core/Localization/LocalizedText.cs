using Tumblecrest.Client.Core.Bindings;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Localization;

/// <summary>
/// A scene text by key: writes the localized text (or its English default) into the first text target on its
/// object: a text collection, else a label, else a rich text setter.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    public TextCollection? TextCollection { get; set; }

    public Label? RichText { get; set; }

    public RichTextSetter? RichTextSetter { get; set; }

    /// <summary>An id that uniquely identifies this text instance: its localization key.</summary>
    public string TextKey { get; set; } = string.Empty;

    public string DefaultText { get; set; } = string.Empty;

    public bool SetInAwake { get; set; } = true;

    public string TextValue => Game.Texts.GetValue(TextKey, DefaultText) ?? DefaultText;

    public void SetText()
    {
        if (!string.IsNullOrEmpty(TextKey))
        {
            WriteText();
        }
    }

    public void SetLocalizationData(string localizationKey, string defaultText)
    {
        TextKey = localizationKey ?? string.Empty;
        DefaultText = defaultText ?? string.Empty;
        WriteText();
    }

    protected override void Awake()
    {
        if (!TextCollection && !RichText && !RichTextSetter)
        {
            TextCollection = SceneObject.GetComponent<TextCollection>();
            RichText = SceneObject.GetComponent<Label>();
            RichTextSetter = SceneObject.GetComponent<RichTextSetter>();
        }

        if (SetInAwake)
        {
            SetText();
        }
    }

    private void WriteText()
    {
        if (TextCollection)
        {
            TextCollection.SetTextFormat(TextKey, DefaultText);
        }
        else if (RichText)
        {
            RichText.SetTextFormat(TextKey, DefaultText);
        }
        else if (RichTextSetter)
        {
            RichTextSetter.SetTextFormat(TextKey, DefaultText);
        }
        else
        {
            Logger.LogError("SetText was called but did not set any text! ID: " + TextKey, ReportLogTag.Localization);
        }
    }
}
