using Tumblecrest.Foundation.Localization;

namespace Tumblecrest.Client.Lobby.Features.Consent;

/// <summary>
/// The age gate's seven texts of one variant. Each is looked up under its key with the device's locale first, then
/// under the key alone, then falls back to English.
/// </summary>
public sealed record AgeGateTexts(
    string MainIncorrectInput,
    string SecondaryIncorrectInput,
    string MainBlocked,
    string SecondaryBlocked,
    string MainIncorrectAge,
    string SecondaryIncorrectAge,
    string MainMessage,
    bool UsesLocaleTexts)
{
    public const string AgePrefix = "age_gate_";
    public const string YearPrefix = "age_gate_year_";
    public const string IncorrectInputMainKey = "incorrect_input_main";

    public static AgeGateTexts Read(ITextProvider texts, bool showAge, string locale)
    {
        ArgumentNullException.ThrowIfNull(texts);
        string prefix = showAge ? AgePrefix : YearPrefix;
        string what = showAge ? "AGE" : "YEAR";
        string Text(string suffix, string english)
        {
            string key = prefix + suffix;
            return texts.GetValue(key + "_" + locale, texts.GetValue(key, english));
        }

        // The locale has texts of its own, for the alternative font to draw, when its invalid-entry text differs.
        string invalid = "YOU HAVE ENTERED AN INVALID " + what;
        string localized = Text(IncorrectInputMainKey, invalid);
        return new AgeGateTexts(
            localized,
            Text("incorrect_input_secondary", "TRY AGAIN"),
            Text("incorrect_age_end_main", showAge ? "SORRY, YOU'VE REACHED MAX ATTEMPTS TO ENTER YOUR AGE" : "SORRY, YOU'VE REACHED MAX ATTEMPTS TO ENTER YOUR YEAR OF BIRTH"),
            Text("incorrect_age_end_secondary", "PLEASE TRY AGAIN IN {0}"),
            Text("incorrect_age_try_main", "SORRY, YOU MAY NOT ACCESS THIS GAME"),
            Text("incorrect_age_try_secondary", "PLEASE TRY AGAIN"),
            Text("message", showAge ? "PLEASE ENTER YOUR AGE TO CONTINUE" : "PLEASE ENTER YOUR YEAR OF BIRTH TO CONTINUE"),
            localized != texts.GetValue(prefix + IncorrectInputMainKey, invalid));
    }
}
