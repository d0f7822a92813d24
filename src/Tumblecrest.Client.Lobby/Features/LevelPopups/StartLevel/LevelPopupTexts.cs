using System.Globalization;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Foundation.Localization;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>Keyed texts with one number in them; before the texts are set up the English default is filled in.</summary>
public static class LevelPopupTexts
{
    public static string Format(string key, string english, int number)
    {
        string value = number.ToString(CultureInfo.InvariantCulture);
        string? keyed = PopupTexts.Of(new HarrowString(key, english, [value]));
        return keyed is null || keyed == english ? string.Format(CultureInfo.InvariantCulture, english, value) : keyed;
    }
}
