using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Content;

namespace Tumblecrest.Sim.Running;

/// <summary>
/// Reads an input script: a JSON list of actions in step order, each
/// {"step": N, "swipe": [[x, y], [x, y]]}, {"step": N, "tap": [x, y]} or {"step": N, "powerup": "Target", "at": [x, y]}.
/// </summary>
public static class RunScriptReader
{
    public static IReadOnlyList<RunAction> ReadFile(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new ContentException("cannot read the inputs file " + path + ": " + exception.Message, exception);
        }

        return Read(text);
    }

    public static IReadOnlyList<RunAction> Read(string json)
    {
        JArray list;
        try
        {
            list = JArray.Parse(json);
        }
        catch (JsonReaderException exception)
        {
            throw new ContentException("the inputs are not a JSON list: " + exception.Message, exception);
        }

        var actions = new List<RunAction>(list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            try
            {
                actions.Add(ReadAction(list[i]));
            }
            catch (Exception exception) when (exception is FormatException or InvalidCastException or InvalidOperationException or OverflowException or ArgumentException or JsonException or ContentException)
            {
                throw new ContentException("input " + (i + 1).ToString(CultureInfo.InvariantCulture) + ": " + exception.Message, exception);
            }

            if (i > 0 && actions[i].Step < actions[i - 1].Step)
                throw new ContentException("input " + (i + 1).ToString(CultureInfo.InvariantCulture) + " comes before the step of the one above it");
        }

        return actions;
    }

    private static RunAction ReadAction(JToken item)
    {
        if (item is not JObject action)
            throw new ContentException("an input must be an object");
        long step = action.Value<long?>("step") ?? throw new ContentException("an input needs its \"step\"");
        if (step < 0)
            throw new ContentException("an input's step cannot be negative");

        if (action["swipe"] is JArray { Count: 2 } swipe)
            return new RunAction((ulong)step, RunActionKind.Swipe, Cell(swipe[0]), Cell(swipe[1]), PowerupType.Undefined);
        if (action["tap"] != null)
            return new RunAction((ulong)step, RunActionKind.Tap, Cell(action["tap"]), default, PowerupType.Undefined);
        if (action["powerup"] != null)
        {
            string name = action.Value<string>("powerup") ?? string.Empty;
            if (!Enum.TryParse(name, false, out PowerupType powerup) || powerup == PowerupType.Undefined)
                throw new ContentException("\"" + name + "\" is no power-up (Target, Horizontal, Vertical, Shuffle)");
            return new RunAction((ulong)step, RunActionKind.Powerup, Cell(action["at"]), default, powerup);
        }

        throw new ContentException("an input must hold a \"swipe\" of two cells, a \"tap\" or a \"powerup\"");
    }

    private static Position Cell(JToken? token)
    {
        if (token is not JArray { Count: 2 } cell)
            throw new ContentException("a cell is written [x, y]");
        return new Position(cell[0].Value<int>(), cell[1].Value<int>());
    }
}
