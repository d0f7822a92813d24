using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.LevelScene;

/// <summary>Board cells in a step's params: objects {"X": int, "Y": int}, counted from the level's base.</summary>
public static class PositionParseHelper
{
    /// <summary>The cell the value names; an absent value is the cell (0, 0), a value that is not a whole cell is an error.</summary>
    public static Position Parse(JToken? token)
    {
        if (token is null || token.Type == JTokenType.Null)
        {
            return Position.Zero;
        }

        if (token is not JObject cell)
        {
            throw new FormatException("a board cell is an object {\"X\": int, \"Y\": int}, not " + token.ToString(Newtonsoft.Json.Formatting.None));
        }

        return new Position(Coordinate(cell, "X"), Coordinate(cell, "Y"));
    }

    /// <summary>Each cell of the array, in order; an absent value is no cell, a value that is not an array is an error.</summary>
    public static Position[] ParseList(JToken? token)
    {
        if (token is null || token.Type == JTokenType.Null)
        {
            return [];
        }

        if (token is not JArray cells)
        {
            throw new FormatException("a list of board cells is an array, not " + token.ToString(Newtonsoft.Json.Formatting.None));
        }

        var parsed = new Position[cells.Count];
        for (int index = 0; index < cells.Count; index++)
        {
            parsed[index] = Parse(cells[index]);
        }

        return parsed;
    }

    /// <summary>The cell the value names, or none when the value is absent.</summary>
    public static Position? ParseOptional(JToken? token) => token is null || token.Type == JTokenType.Null ? null : Parse(token);

    private static int Coordinate(JObject cell, string key) =>
        cell.TryGetValue(key, StringComparison.Ordinal, out var value) && value.Type == JTokenType.Integer
            ? value.Value<int>()
            : throw new FormatException("the board cell " + cell.ToString(Newtonsoft.Json.Formatting.None) + " has no whole number \"" + key + "\"");
}
