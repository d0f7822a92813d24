using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.TutorialFramework.Views.Popup;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.View;

/// <summary>Shows a tutorial popup text in the player's language: the text for the key, or the default text.</summary>
public sealed class LocalizedTextTutorialAdapter : LocalizedTextTutorialAdapterBase
{
    public override void ApplyLocalization()
    {
        if (SceneObject.GetComponent<Label>() is not { } label)
        {
            return;
        }

        string fallback = DefaultText ?? string.Empty;
        label.Text = string.IsNullOrEmpty(LocalisationKey)
            ? fallback
            : PopupTexts.Of(new HarrowString(LocalisationKey, fallback)) ?? fallback;
    }
}
