using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.TutorialFramework.Views.Popup;

/// <summary>Gives a popup text its localisation key; the game's adapter shows the text for the key or the default text.</summary>
public class LocalizedTextTutorialAdapterBase : Behaviour
{
    public string? LocalisationKey { get; set; }

    public string? DefaultText { get; set; }

    public virtual void ApplyLocalization()
    {
    }
}
