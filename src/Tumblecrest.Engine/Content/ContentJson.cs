using System;
using System.Globalization;
using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Engine.Content;

/// <summary>
/// The one place where the readers take values out of JSON: each value is checked for its kind and its
/// bound, and a refusal names its path and (shortened) value in the reader's words, never the parser's.
/// A missing or null value takes the fallback.
/// </summary>
public static class ContentJson
{
    /// <summary>Deeper than any document of ours nests (the plain parser's own limit); a deeper one is refused before it is walked.</summary>
    private const int MaxDepth = 64;

    private static readonly JsonSerializerSettings _settings = new()
    {
        MaxDepth = MaxDepth,
        DateParseHandling = DateParseHandling.None,
        FloatParseHandling = FloatParseHandling.Double,
        ContractResolver = new TreeContracts(),
    };

    public static JObject ParseObject(string json, string what)
    {
        var document = Parse(json, what);
        return document as JObject ?? throw new ContentException(what + " holds " + ContentText.Kind(document) + "; it must be a JSON object");
    }

    public static JToken Parse(string json, string what)
    {
        try
        {
            // The plain parser is the strict one: it refuses a document that breaks off or runs on, and nests
            // no deeper than its default limit. The serializer then reads it again keeping dates as text.
            // Its reader alone tells a whole document, without the tree it makes (as much again as the level's own, with
            // each token's place in the text): only a document it does not read whole is parsed by it, to be refused.
            if (!JsonWholeDocument.ReadsWhole(json))
                JToken.Parse(json);
            return JsonConvert.DeserializeObject<JToken>(json, _settings) ?? throw new ContentException(what + " is empty; it must be a JSON object");
        }
        catch (JsonException exception)
        {
            (int line, int column) = Where(exception, json);
            line = Math.Max(1, line);
            string why = exception.Message.Contains("MaxDepth", StringComparison.Ordinal) ? "nests deeper than " + Number(MaxDepth) + " levels" : "is not JSON";
            throw new ContentException(what + " " + why + " (line " + Number(line) + ", column " + Number(column) + ")", exception);
        }
    }

    // The serializer loses the place of some faults; the plain parser, which has no depth setting, keeps it.
    private static (int Line, int Column) Where(JsonException exception, string json)
    {
        if (exception is JsonReaderException { LineNumber: > 0 } reader)
            return (reader.LineNumber, reader.LinePosition);
        if (exception is JsonSerializationException { LineNumber: > 0 } serialization)
            return (serialization.LineNumber, serialization.LinePosition);

        try
        {
            JToken.Parse(json);
        }
        catch (JsonReaderException again)
        {
            return (again.LineNumber, again.LinePosition);
        }

        return (1, 0);
    }

    public static int Int(JObject owner, string key, int fallback, IntBound bound, string? path = null)
    {
        var token = owner[key];
        return token == null || token.Type == JTokenType.Null ? fallback : Whole(token, bound, path ?? key);
    }

    public static int Whole(JToken token, IntBound bound, string path)
    {
        if (AsWhole(token) is { } value && bound.Holds(value))
            return (int)value;
        throw new ContentException(bound.Refusal(path, ContentText.Quote(token)));
    }

    public static float Float(JObject owner, string key, float fallback, FloatBound bound, string? path = null)
    {
        var token = owner[key];
        return token == null || token.Type == JTokenType.Null ? fallback : Real(token, bound, path ?? key);
    }

    public static float Real(JToken token, FloatBound bound, string path)
    {
        if (AsReal(token) is { } value && bound.Holds(value))
            return (float)value;
        throw new ContentException(bound.Refusal(path, ContentText.Quote(token)));
    }

    public static bool Bool(JObject owner, string key, bool fallback, string? path = null)
    {
        var token = owner[key];
        if (token == null || token.Type == JTokenType.Null)
            return fallback;
        if (token.Type == JTokenType.Boolean)
            return (bool)token;
        throw new ContentException((path ?? key) + " is " + ContentText.Quote(token) + "; it must be true or false");
    }

    public static string Text(JObject owner, string key, string? path = null)
    {
        var token = owner[key];
        if (token == null || token.Type == JTokenType.Null)
            return string.Empty;
        if (token.Type == JTokenType.String)
            return (string?)token ?? string.Empty;
        throw new ContentException((path ?? key) + " is " + ContentText.Quote(token) + "; it must be text");
    }

    /// <summary>The list under the key, none when it is missing; its length is bounded.</summary>
    public static JArray? List(JObject owner, string key, IntBound length, string? path = null)
    {
        var token = owner[key];
        if (token == null || token.Type == JTokenType.Null)
            return null;
        if (token is not JArray list)
            throw new ContentException((path ?? key) + " is " + ContentText.Quote(token) + "; it must be a list");
        if (!length.Holds(list.Count))
        {
            throw new ContentException(
                (path ?? key) + " holds " + Number(list.Count) + " entries; it may hold " + Number(length.Min) + " to " + Number(length.Max));
        }

        return list;
    }

    public static JObject Object(JToken token, string path) =>
        token as JObject ?? throw new ContentException(path + " is " + ContentText.Quote(token) + "; it must be an object");

    /// <summary>A whole number: an integer token, or a float token with no fraction; anything else is none.</summary>
    private static long? AsWhole(JToken token)
    {
        if (token is not JValue value)
            return null;
        return value.Value switch
        {
            long whole => whole,
            int whole => whole,
            BigInteger => null,
            double real when double.IsFinite(real) && Math.Floor(real) == real && Math.Abs(real) < 1e15 => (long)real,
            _ => null,
        };
    }

    private static double? AsReal(JToken token)
    {
        if (token is not JValue value)
            return null;
        return value.Value switch
        {
            long whole => whole,
            int whole => whole,
            double real => real,
            float real => real,
            BigInteger big => (double)big,
            _ => null,
        };
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Hands the serializer the contract for a tree rather than have it build one: building it reads the type's
    /// attributes by reflection, a millisecond or more of each program's start. A tree's contract is the plain one
    /// of its type, as the serializer's own has no converter, callback or reference handling for it.
    /// </summary>
    private sealed class TreeContracts : DefaultContractResolver
    {
        private readonly JsonLinqContract _tree = new(typeof(JToken));

        public override JsonContract ResolveContract(Type type) => type == typeof(JToken) ? _tree : base.ResolveContract(type);
    }
}
