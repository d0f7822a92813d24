using System.Globalization;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Popups;

/// <summary>
/// The countdown of a cup's or a league's popup: the time left rounded up to whole seconds, as "hh:mm:ss" below a day
/// and as days, hours and minutes ("1d 00:00") from a day on. The form follows the rounded seconds, not the time: the
/// last fraction of a second below a day rounds up to a whole day, which the short form has no hours for.
/// </summary>
public static class TournamentCountdownText
{
    public const long SecondsPerDay = 86_400;

    /// <summary>The whole seconds shown for <paramref name="secondsLeft"/>: rounded up, and none for a time past.</summary>
    public static long ShownSeconds(double secondsLeft) => secondsLeft > 0 ? (long)Math.Ceiling(secondsLeft) : 0;

    public static string Of(double secondsLeft) => Of(ShownSeconds(secondsLeft));

    public static string Of(long shownSeconds) =>
        TimeSpan.FromSeconds(Math.Max(0, shownSeconds)).ToString(shownSeconds >= SecondsPerDay ? @"d\d\ hh\:mm" : @"hh\:mm\:ss", CultureInfo.InvariantCulture);
}
