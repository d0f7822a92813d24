/*
 * Feeds a free-form blocker's view a start health and a series of later values, and reads from a
 * shared log which effects it played.
 */
using Tumblecrest.Client.Level.Board.Views.FreeForm;
using Tumblecrest.Client.Level.Tests.Board.HitViews;

namespace Tumblecrest.Client.Level.Tests.Board.Blockers;

public sealed class FreeFormFeedbackTests
{
    private readonly List<string> _log = [];

    /// <summary>
    /// Each value is compared with the one before: 2, 1, 0 falls twice and gives two hits, while a
    /// rise from 1 to 2 or a repeated 2 gives none.
    /// </summary>
    [Theory]
    [InlineData(2, "1", "hit")]
    [InlineData(2, "1 0", "hit hit")]
    [InlineData(1, "2", "")]
    [InlineData(2, "2", "")]
    public void A_free_form_blocker_plays_its_hit_on_each_loss_of_health_only(int start, string healths, string played)
    {
        var view = new HealthFreeFormView { HitEffect = new RecordingEffect("hit", _log), PopEffect = new RecordingEffect("pop", _log) };
        view.SetStartHealth(start, 2);

        foreach (string health in healths.Split(' '))
        {
            view.SetHealth(int.Parse(health, System.Globalization.CultureInfo.InvariantCulture));
        }

        // The pop effect writes to the same log, so this also shows that reaching zero health does
        // not play it here.
        Assert.Equal(played, string.Join(' ', _log));
        Assert.True(view.HasEffect(view.PopEffect!));
    }
}
