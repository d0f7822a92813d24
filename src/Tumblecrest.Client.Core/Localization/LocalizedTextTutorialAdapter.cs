/*
 * Passes the base class's key and default to a LocalizedText, or does nothing without one.
 */
namespace Tumblecrest.Client.Core.Localization;

public sealed class LocalizedTextTutorialAdapter : LocalizedTextTutorialAdapterBase
{
    public LocalizedText? LocalizedText { get; set; }

    public override void ApplyLocalization() => LocalizedText?.SetLocalizationData(LocalisationKey, DefaultText);
}
