using System.Globalization;
using Tumblecrest.Foundation.Localization;

namespace Tumblecrest.Client.Lobby.Features.Store.Views;

/// <summary>The store's keyed texts; before the texts are set up the default is formatted with the arguments.</summary>
public static class StoreTexts
{
    public static string Of(string key, string defaultText, string[]? arguments = null)
    {
        if (Game.InstanceExists || Game.Host is not null)
        {
            return LocalizedStringsData.GetLocalizedText(key, defaultText, arguments) ?? defaultText;
        }

        if (arguments is not { Length: > 0 })
        {
            return defaultText;
        }

        try
        {
            return string.Format(CultureInfo.InvariantCulture, defaultText, arguments);
        }
        catch (FormatException)
        {
            return defaultText;
        }
    }
}
