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

    public static string Quote(JToken token) => Shorten(token.Type == JTokenType.String ? "\"" + (string?)token + "\"" : token.ToString(Formatting.None));

    public static string Shorten(string text) => text.Length <= MaxQuoted ? text : string.Concat(text.AsSpan(0, MaxQuoted), "…");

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
