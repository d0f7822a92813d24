using Tumblecrest.Foundation.Localization;

namespace Tumblecrest.Client.Lobby.Features.Rewards;

/// <summary>
/// The texts of a compensation reward: the localized text of its key, else the built-in English text of the key,
/// else the default text of its kind; an empty key takes the default at once.
/// </summary>
public sealed class CompensationRewardsHelper
{
    public const string DefaultTitleKey = "compensation.compensation_title";
    public const string DefaultDescriptionKey = "compensation.compensation_text";
    public const string DefaultButtonKey = "compensation.compensation_button_text";

    private readonly ITextProvider? _texts;
    private readonly Dictionary<string, string> _builtIn = new(StringComparer.Ordinal);

    /// <summary>Reads the game's localization once it is loaded.</summary>
    public CompensationRewardsHelper()
        : this(Game.InstanceExists || Game.Host is not null ? Game.Texts : null)
    {
    }

    /// <summary>None reads the built-in texts only.</summary>
    public CompensationRewardsHelper(ITextProvider? texts)
    {
        _texts = texts;
        _builtIn["crm_title.congratulation"] = "Congratulations!";
        _builtIn["crm_title.welldone"] = "Well Done!";
        _builtIn["crm_title.luckywinner"] = "Lucky Winner!";
        _builtIn["crm_title.thankyou"] = "Thank You!";
        _builtIn["crm_title.heythere"] = "Hey There!";
        _builtIn["crm_desc.supportsolved"] = "Your support ticket has been solved! Please enjoy your reward!";
        _builtIn["crm_desc.congratulations"] = "Congratulations on winning the raffle, enjoy the reward!";
        _builtIn["crm_desc.winraffle"] = "You've won the raffle, enjoy your reward!";
        _builtIn["crm_desc.apologiesattack"] = "Sorry for the trouble with your village! Please enjoy this reward.";
        _builtIn["crm_desc.apologiesraid"] = "Sorry your game was interrupted! Please enjoy this reward.";
        _builtIn[DefaultTitleKey] = "Rewards!";
        _builtIn[DefaultDescriptionKey] = "Please collect your rewards";
        _builtIn[DefaultButtonKey] = "Collect";
    }

    public string? GetTitleText(string? key) => GetText(key, DefaultTitleKey);

    public string? GetDescriptionText(string? key) => GetText(key, DefaultDescriptionKey);

    public string? GetButtonText(string? key) => GetText(key, DefaultButtonKey);

    public string? GetText(string? key, string fallbackKey)
    {
        if (string.IsNullOrEmpty(key))
        {
            return GetValueByFallbackKey(fallbackKey);
        }

        if (_texts is not null && _texts.TryGetValue(key, out string? localized))
        {
            return localized;
        }

        return _builtIn.TryGetValue(key, out string? builtIn) ? builtIn : GetValueByFallbackKey(fallbackKey);
    }

    /// <summary>The localized text of the fallback key, with its built-in text (or none) as the default.</summary>
    public string? GetValueByFallbackKey(string fallbackKey)
    {
        string? builtIn = _builtIn.GetValueOrDefault(fallbackKey);
        return _texts is null ? builtIn : _texts.GetValue(fallbackKey, builtIn);
    }
}
