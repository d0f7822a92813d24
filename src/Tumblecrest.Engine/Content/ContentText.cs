using System;
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tumblecrest.Engine.Content;

/// <summary>How refusals show the values they name: short, whatever the document held.</summary>
public static class ContentText
{
    /// <summary>The longest value a refusal echoes; a document may hold megabytes where a number belongs.</summary>
    public const int MaxQuoted = 60;

    public static string Quote(JToken token) => Shorten(token switch
    {
        JValue { Type: JTokenType.String } text => "\"" + (string?)text + "\"",
        JValue { Value: double real } => Number(real),
        _ => token.ToString(Formatting.None),
    });

    /// <summary>The longest message of another part a refusal passes on, which may echo a value of its own.</summary>
    public const int MaxPassedOn = 400;

    public static string Shorten(string text) => Shorten(text, MaxQuoted);

    public static string Shorten(string text, int most) => text.Length <= most ? text : string.Concat(text.AsSpan(0, most), "…");

    public static string Kind(JToken token) => token.Type switch
    {
        JTokenType.Object => "an object",
        JTokenType.Array => "a list",
        JTokenType.Integer or JTokenType.Float => "the number " + Quote(token),
        JTokenType.String => "the text " + Quote(token),
        JTokenType.Boolean => Quote(token),
        JTokenType.Null => "null",
        _ => Quote(token),
    };

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);
}
