using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Platform.Data;

/// <summary>
/// The game's JSON: one set of serializer settings shared by every reader and writer (invariant culture, tolerant
/// enumeration reading, dates left as text), and helpers that turn a broken document into a log line and a default.
/// </summary>
public static class Json
{
    /// <summary>
    /// The contracts every reader and writer of the game shares: where code is compiled as it runs, the library's own
    /// (none here means its shared default); in the native program, <see cref="ReflectedMembersContractResolver"/>.
    /// </summary>
    public static IContractResolver? ContractResolver { get; } =
        System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeCompiled ? null : ReflectedMembersContractResolver.Instance;

    /// <summary>The shared settings. Treat as read-only; use <see cref="CreateSettings"/> for settings of your own.</summary>
    public static JsonSerializerSettings Settings { get; } = CreateSettings();

    public static JsonSerializer Serializer { get; } = JsonSerializer.Create(Settings);

    /// <summary>
    /// Makes <see cref="ContractResolver"/> the contracts of the library's own defaults too: of the reads and writes
    /// that pass no settings of theirs (a token's <c>ToObject</c>, <c>JsonConvert</c> without settings). Does nothing
    /// where the library's own contracts are shared already.
    /// </summary>
    public static void ShareContractsByDefault()
    {
        if (ContractResolver is { } resolver)
        {
            // One instance for every call: the library copies the defaults into each serializer it makes and
            // never writes to them, and a fresh instance per call made every such write allocate settings.
            var defaults = new JsonSerializerSettings { ContractResolver = resolver };
            JsonConvert.DefaultSettings = () => defaults;
        }
    }

    /// <summary>A fresh copy of the shared settings with extra converters in front of the tolerant enumeration reader.</summary>
    public static JsonSerializerSettings CreateSettings(params JsonConverter[] converters)
    {
        var settings = new JsonSerializerSettings
        {
            Culture = CultureInfo.InvariantCulture,
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Double,
            NullValueHandling = NullValueHandling.Include,
            MissingMemberHandling = MissingMemberHandling.Ignore,
            TypeNameHandling = TypeNameHandling.None,
            MaxDepth = 128,
            ContractResolver = ContractResolver,
        };
        foreach (var converter in converters)
        {
            settings.Converters.Add(converter);
        }

        settings.Converters.Add(new TolerantEnumConverter());
        return settings;
    }

    public static string Serialize(object? value, bool indented = false) =>
        JsonConvert.SerializeObject(value, indented ? Formatting.Indented : Formatting.None, Settings);

    /// <summary>Reads the document as the type; a malformed document throws <see cref="JsonException"/>.</summary>
    public static T? Deserialize<T>(string text) => JsonConvert.DeserializeObject<T>(text, Settings);

    public static object? Deserialize(string text, Type type) => JsonConvert.DeserializeObject(text, type, Settings);

    /// <summary>Reads the document as the type, or logs why it cannot and gives the default.</summary>
    public static T DeserializeOrDefault<T>(string? text, T defaultValue, ReportLogTag tag = ReportLogTag.Global)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Logger.LogError("[Json] empty document where a " + typeof(T).Name + " was expected", tag);
            return defaultValue;
        }

        try
        {
            var value = JsonConvert.DeserializeObject<T>(text, Settings);
            if (value is null)
            {
                Logger.LogError("[Json] the document holds no " + typeof(T).Name, tag);
                return defaultValue;
            }

            return value;
        }
        catch (JsonException exception)
        {
            Logger.LogError("[Json] cannot read a " + typeof(T).Name + ": " + exception.Message, tag);
            return defaultValue;
        }
    }

    /// <summary>The document as a tree of tokens, for reading by path.</summary>
    public static JToken Parse(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text))
        {
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Double,
            Culture = CultureInfo.InvariantCulture,
        };
        var token = JToken.ReadFrom(reader);
        if (reader.Read() && reader.TokenType != JsonToken.Comment)
        {
            throw new JsonReaderException("[Json] text after the end of the document");
        }

        return token;
    }

    public static bool TryParse(string? text, out JToken token)
    {
        token = JValue.CreateNull();
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        try
        {
            token = Parse(text);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>
    /// The value at a path such as "profile.villages[2].name", read as the type; the default when the path leads
    /// nowhere or the value is not of that type.
    /// </summary>
    public static T Select<T>(JToken root, string path, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(root);
        JToken? token;
        try
        {
            token = root.SelectToken(path, errorWhenNoMatch: false);
        }
        catch (JsonException)
        {
            return defaultValue;
        }

        if (token is null || token.Type == JTokenType.Null)
        {
            return defaultValue;
        }

        try
        {
            var value = token.ToObject<T>(Serializer);
            return value is null ? defaultValue : value;
        }
        catch (Exception exception) when (exception is JsonException or FormatException or InvalidCastException or ArgumentException)
        {
            return defaultValue;
        }
    }
}
