/*
 * Runs the tutorial flag manager over an in-memory key-value store, so the stored numbers can be
 * read back beside the manager's own answers. The stored value is inverted against the argument:
 * passing false writes 1 (finished), passing true writes 0 (due). xUnit builds a new instance of
 * the class for every case, so no flag leaks from one case to the next.
 */
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards;

/// <summary>The card tutorials' flags: every part due on a fresh install, a finished part stored as 1 under its key, and the album introduction's ongoing flag.</summary>
public sealed class CardsFTUEManagerTests
{
    private readonly InMemoryKeyValueStorage _preferences = new();
    private readonly CardsFTUEManager _manager;

    public CardsFTUEManagerTests() => _manager = new CardsFTUEManager(_preferences);

    [Theory]
    [InlineData(CardsFTUEPart.LevelStart, "cards_level_start_ftue_enabled")]
    [InlineData(CardsFTUEPart.ChestIntroduction, "chest_reveal_ftue_enabled")]
    [InlineData(CardsFTUEPart.BadgeIntroduction, "cards_badge_introduction_ftue_enabled")]
    [InlineData(CardsFTUEPart.AlbumIntroduction, "cards_album_introduction_ftue_enabled")]
    public void A_part_is_due_until_it_is_finished_and_due_again_once_enabled(CardsFTUEPart part, string key)
    {
        Assert.True(_manager.IsTutorialEnabled(part));

        _manager.SetTutorialValue(part, false);
        // The fallback of -1 tells a missing key from a stored 0 or 1, so a value left unwritten
        // cannot pass here or in the check for 0 below.
        Assert.Equal(1, _preferences.GetInt(key, -1));
        // A second manager over the same store must agree, which shows the answer comes from
        // storage and not from a field of the first manager.
        Assert.False(new CardsFTUEManager(_preferences).IsTutorialEnabled(part));

        _manager.SetTutorialValue(part, true);
        Assert.Equal(0, _preferences.GetInt(key, -1));
        Assert.True(_manager.IsTutorialEnabled(part));
    }

    [Theory]
    [InlineData(CardsFTUEPart.AlbumIntroduction, false)]
    [InlineData(CardsFTUEPart.BadgeIntroduction, true)]
    public void Finishing_the_album_introduction_ends_its_ongoing_flag(CardsFTUEPart finished, bool stillOngoing)
    {
        Assert.False(_manager.IsAlbumIntroductionTutorialOngoing);
        _manager.IsAlbumIntroductionTutorialOngoing = true;

        // Only the album part may end the flag: with BadgeIntroduction finished instead, the
        // ongoing flag stays true.
        _manager.SetTutorialValue(finished, false);

        Assert.Equal(stillOngoing, _manager.IsAlbumIntroductionTutorialOngoing);
    }

    [Fact]
    public void The_none_part_is_never_due_and_stores_nothing()
    {
        _manager.SetTutorialValue(CardsFTUEPart.None, false);

        Assert.False(_manager.IsTutorialEnabled(CardsFTUEPart.None));
        Assert.False(_preferences.HasKey("cards_level_start_ftue_enabled"));
    }
}
