using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Features.Cards;

/// <summary>
/// The card tutorials' flags in the stored preferences: a part's key holds 1 once the part has run, and anything else
/// (or nothing) leaves it due, so every part starts due on a fresh install.
/// </summary>
public sealed class CardsFTUEManager(IKeyValueStorage preferences) : ICardsFTUEManager
{
    public const string AlbumIntroductionOngoingKey = "cards_badge_introduction_ftue_ongoing";

    public bool IsAlbumIntroductionTutorialOngoing
    {
        get => preferences.HasKey(AlbumIntroductionOngoingKey) && preferences.GetInt(AlbumIntroductionOngoingKey, 0) == 1;
        set => preferences.SetValue(AlbumIntroductionOngoingKey, value ? 1 : 0, save: true);
    }

    public static string? KeyOf(CardsFTUEPart part) => part switch
    {
        CardsFTUEPart.LevelStart => "cards_level_start_ftue_enabled",
        CardsFTUEPart.ChestIntroduction => "chest_reveal_ftue_enabled",
        CardsFTUEPart.BadgeIntroduction => "cards_badge_introduction_ftue_enabled",
        CardsFTUEPart.AlbumIntroduction => "cards_album_introduction_ftue_enabled",
        _ => null,
    };

    public bool IsTutorialEnabled(CardsFTUEPart part) => KeyOf(part) is { } key && preferences.GetInt(key, 0) != 1;

    public void SetTutorialValue(CardsFTUEPart part, bool enabled)
    {
        if (KeyOf(part) is not { } key)
        {
            return;
        }

        preferences.SetValue(key, enabled ? 0 : 1, save: true);
        if (part == CardsFTUEPart.AlbumIntroduction)
        {
            IsAlbumIntroductionTutorialOngoing = false;
        }
    }
}
