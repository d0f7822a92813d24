using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Visuals.Texts;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Popups;

/// <summary>
/// The styled texts of a cup popup: one row of labels per element of a language text written as a "strings" document,
/// each row showing its element's text in the element's font and size and its config's colour. A missing text, one
/// that does not read, or one whose elements do not match the rows leaves the labels as they were.
/// </summary>
public sealed class LocalizedTextWithConfig : Behaviour
{
    private string? _styled;

    public List<TextCollectionWithConfig> Texts { get; } = [];

    public void UpdateLocalization(string localizationKey) => UpdateText(PopupTexts.Of(new HarrowString(localizationKey, string.Empty)));

    /// <summary>
    /// Styles the rows from a language text as it stands in the file; the text the rows were last styled from is not
    /// read again (a kept popup's next opening).
    /// </summary>
    public void UpdateText(string? text)
    {
        if (string.IsNullOrEmpty(text) || text == _styled || LocalizedTextXMLData.Parse(text) is not { } data)
        {
            return;
        }

        if (data.Elements.Count == 0 || data.Elements.Count != Texts.Count)
        {
            return;
        }

        for (int i = 0; i < Texts.Count; i++)
        {
            Texts[i].UpdateText(data.Elements[i]);
        }

        _styled = text;
    }
}
