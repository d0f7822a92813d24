/*
 * Turns the text of an input script into the RunAction list that LevelRun.PlayScript plays. Read
 * parses the document, passes each element through ReadAction, which uses Cell and Coordinate for
 * board positions, and checks the order of steps across the list. The first bad input ends the
 * reading with a ContentException, so a caller gets the whole script or none of it. No state is
 * kept between calls.
 */
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Content;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Sim.Running;

/// <summary>
/// Reads an input script: a JSON list of actions in step order, each
/// {"step": N, "swipe": [[x, y], [x, y]]}, {"step": N, "tap": [x, y]} or {"step": N, "powerup": "Target", "at": [x, y]}.
/// Every refusal is in the runner's words and says which input is wrong; the parser's own text is not shown.
/// </summary>
public static class RunScriptReader
{
    private const string Shape = "a JSON list of inputs, each {\"step\": N, \"swipe\": [[x, y], [x, y]]}, {\"step\": N, \"tap\": [x, y]}"
        + " or {\"step\": N, \"powerup\": \"Target\", \"at\": [x, y]}";

    /// <summary>
    /// Each key here needs its own branch in ReadAction; a kind missing from this list would escape
    /// the check for two kinds in one input.
    /// </summary>
    private static readonly string[] _kinds = { "swipe", "tap", "powerup" };

    public static IReadOnlyList<RunAction> Read(string json)
    {
        JToken document;
        try
        {
            document = JToken.Parse(json);
        }
        catch (JsonReaderException exception)
        {
            throw new ContentException(
                "the inputs file is not JSON (line " + Number(exception.LineNumber) + ", column " + Number(exception.LinePosition)
                + "); it must be " + Shape, exception);
        }

        if (document is not JArray list)
            throw new ContentException("the inputs file holds " + ContentText.Kind(document) + "; it must be " + Shape);

        // An empty list is accepted: PlayScript then ends the run once the board first waits for
        // the player.
        var actions = new List<RunAction>(list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            try
            {
                actions.Add(ReadAction(list[i]));
            }
            catch (ContentException exception)
            {
                // Inputs are numbered from 1, so a fault in list[0] is reported as "input 1: ...".
                throw new ContentException("input " + Number(i + 1) + ": " + exception.Message, exception);
            }

            // PlayScript looks only at the next action, so one with an earlier step would be given
            // late. Equal steps pass, and are given in list order before the same frame.
            if (i > 0 && actions[i].Step < actions[i - 1].Step)
                throw new ContentException("input " + Number(i + 1) + " comes before the step of the one above it");
        }

        return actions;
    }

    private static RunAction ReadAction(JToken item)
    {
        if (item is not JObject action)
            throw new ContentException("an input must be an object, not " + ContentText.Kind(item));
        if (action["step"] is not { } stepToken)
            throw new ContentException("an input needs its \"step\"");
        // A whole number too big for long still has the Integer type; parsing its text refuses it
        // here, where a cast could overflow. A JSON null step also ends here, since only an absent
        // key gives null above.
        if (stepToken.Type != JTokenType.Integer || !long.TryParse(stepToken.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long step))
            throw new ContentException("the \"step\" must be a whole number, not " + ContentText.Quote(stepToken));
        // Must come before the cast to ulong, which would turn -1 into 18446744073709551615.
        if (step < 0)
            throw new ContentException("an input's step cannot be negative");

        // A step the run never reaches would leave the board waiting at rest for it for ever.
        if ((ulong)step > LevelRun.MaxRunSteps)
        {
            throw new ContentException(
                "the step " + step.ToString(CultureInfo.InvariantCulture) + " is past the run's end at step "
                + LevelRun.MaxRunSteps.ToString(CultureInfo.InvariantCulture) + " (" + LevelRun.MaxRunSeconds.ToString(CultureInfo.InvariantCulture) + " s of play)");
        }

        // The board takes one input at a time; which of two the runner gave would be a guess.
        string[] kinds = Array.FindAll(_kinds, kind => action[kind] != null);
        if (kinds.Length > 1)
            throw new ContentException("an input holds " + string.Join(" and ", Array.ConvertAll(kinds, kind => "a \"" + kind + "\"")) + "; it must hold one of them");

        if (action["swipe"] is { } swipeToken)
        {
            if (swipeToken is not JArray { Count: 2 } swipe)
                throw new ContentException("a \"swipe\" is written [[x, y], [x, y]], not " + ContentText.Quote(swipeToken));
            return new RunAction((ulong)step, RunActionKind.Swipe, Cell(swipe[0], "swipe"), Cell(swipe[1], "swipe"), PowerupType.Undefined);
        }

        if (action["tap"] is { } tap)
            return new RunAction((ulong)step, RunActionKind.Tap, Cell(tap, "tap"), default, PowerupType.Undefined);
        if (action["powerup"] is { } powerupToken)
        {
            // The match is case-sensitive, so "target" is refused. TryParse also accepts digits as
            // text, such as "99", so IsDefined is needed to turn away values the enum does not
            // name.
            if (powerupToken.Type != JTokenType.String
                || !Enum.TryParse((string?)powerupToken, false, out PowerupType powerup)
                || powerup == PowerupType.Undefined
                || !Enum.IsDefined(powerup))
            {
                throw new ContentException(ContentText.Quote(powerupToken) + " is no power-up (Target, Horizontal, Vertical, Shuffle)");
            }

            return new RunAction((ulong)step, RunActionKind.Powerup, Cell(action["at"], "at"), default, powerup);
        }

        throw new ContentException("an input must hold a \"swipe\" of two cells, a \"tap\" or a \"powerup\"");
    }

    private static Position Cell(JToken? token, string key)
    {
        // An absent "at" arrives as null, fails the pattern and is reported as missing.
        if (token is JArray { Count: 2 } cell && Coordinate(cell[0]) is { } x && Coordinate(cell[1]) is { } y)
            return new Position(x, y);
        throw new ContentException("a cell (\"" + key + "\") is written [x, y] with whole numbers, not " + (token == null ? "missing" : ContentText.Quote(token)));
    }

    /// <summary>
    /// Gives null for 1.0, which is a Float token, and for 3000000000, which overflows int; Cell
    /// turns either into its refusal.
    /// </summary>
    private static int? Coordinate(JToken token) =>
        token.Type == JTokenType.Integer && int.TryParse(token.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : null;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
