using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Localization;

/// <summary>Where a tutorial popup hands the key and default of a text it shows.</summary>
public abstract class LocalizedTextTutorialAdapterBase : Behaviour
{
    public string LocalisationKey { get; set; } = string.Empty;

    public string DefaultText { get; set; } = string.Empty;

    public abstract void ApplyLocalization();
}
