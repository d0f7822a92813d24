using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tumblecrest.Sim.Tests;

/// <summary>The document a bad-content variant breaks.</summary>
internal enum BadContentKind
{
    Level,
    Timings,
    Balance,
    Inputs,
}

/// <summary>One broken document: which one, what was done to it, and its text.</summary>
internal sealed record BadContentVariant(int Index, BadContentKind Kind, string Source, string Change, string Text);

/// <summary>
/// Makes seeded variants of the shipped content that are broken the ways hand-edited or corrupted files are:
/// a value swapped for an extreme number, NaN, an infinity or a value of another kind, an entry removed or
/// repeated, the text cut short or spoiled. The same seed and index always give the same variant.
/// </summary>
internal sealed class BadContentGenerator
{
    // Written into the text as they stand, so NaN and the infinities reach the readers as numbers.
    private static readonly string[] _values =
    {
        "-1", "0", "1", "2", "12", "17", "2147483647", "-2147483648", "9223372036854775807", "99999999999999999999999",
        "1e30", "-1e30", "1e400", "NaN", "Infinity", "-Infinity", "0.5", "-0.001", "\"text\"", "\"\"", "null", "true",
        "[]", "{}", "[1, 2]", "{\"type\": \"size\", \"config\": {\"Width\": 3, \"Height\": 2147483647}}",
    };

    private static readonly string[] _levelFields =
    {
        "FieldWidth", "FieldHeight", "PrependHeight", "MaxMoves", "AvailableColors", "Goals", "Field", "DropRules", "LevelFormat", "StaticColors",
    };

    private readonly int _seed;
    private readonly string[] _levels;
    private readonly string _timings;
    private readonly string _balance;
    private readonly string _inputs;

    public BadContentGenerator(int seed)
    {
        _seed = seed;
        _levels = SimContent.LevelNameList().ToArray();
        _timings = File.ReadAllText(SimContent.TimingsPath);
        _balance = File.ReadAllText(Path.Combine(SimContent.LevelsFolder, "balance", "balanced_colours.json"));
        _inputs = "[{\"step\": 40, \"swipe\": [[4, 4], [5, 4]]}, {\"step\": 200, \"tap\": [2, 2]}, {\"step\": 400, \"powerup\": \"Target\", \"at\": [3, 3]}]";
    }

    public BadContentVariant Make(int index)
    {
        // HashCode is seeded afresh in every process; the variants must be the same in every run.
        var random = new Random(unchecked(_seed * 1_000_003 + index));
        int pick = random.Next(100);
        var kind = pick < 60 ? BadContentKind.Level : pick < 80 ? BadContentKind.Timings : pick < 92 ? BadContentKind.Balance : BadContentKind.Inputs;
        string source = kind switch
        {
            BadContentKind.Level => _levels[random.Next(_levels.Length)],
            BadContentKind.Timings => "timings",
            BadContentKind.Balance => "balanced_colours balance",
            _ => "inputs",
        };
        string text = kind switch
        {
            BadContentKind.Level => File.ReadAllText(SimContent.Level(source)),
            BadContentKind.Timings => _timings,
            BadContentKind.Balance => _balance,
            _ => _inputs,
        };

        // One change in most variants, up to three in some; text cut short or spoiled takes no further change.
        var changes = new List<string>();
        int count = random.Next(4) == 0 ? 2 + random.Next(2) : 1;
        for (int i = 0; i < count; i++)
        {
            (string change, string broken) = Break(random, kind, text);
            changes.Add(change);
            text = broken;
            if (change.StartsWith("cut", StringComparison.Ordinal) || change.StartsWith("spoiled", StringComparison.Ordinal))
                break;
        }

        return new BadContentVariant(index, kind, source, string.Join("; ", changes), text);
    }

    private static (string Change, string Text) Break(Random random, BadContentKind kind, string text)
    {
        int how = random.Next(100);
        if (how < 6)
        {
            int at = random.Next(text.Length);
            return ("cut at " + at.ToString(CultureInfo.InvariantCulture), text[..at]);
        }

        if (how < 10)
        {
            int at = random.Next(text.Length);
            char spoiled = "{}[]\",:x0-"[random.Next(10)];
            return ("spoiled at " + at.ToString(CultureInfo.InvariantCulture), text[..at] + spoiled + text[(at + 1)..]);
        }

        var document = JToken.Parse(text);
        var values = document.SelectTokens("$..*").Where(token => token is JValue).ToList();
        var containers = document.SelectTokens("$..*").Where(token => token is JContainer && token.Parent is JProperty or JArray).ToList();
        string value = _values[random.Next(_values.Length)];
        if (how < 25 && kind == BadContentKind.Level && document is JObject level)
        {
            string field = _levelFields[random.Next(_levelFields.Length)];
            level[field] = Placeholder;
            return (field + " = " + value, Written(document, value));
        }

        if (how < 70 && values.Count > 0)
        {
            var target = values[random.Next(values.Count)];
            string path = target.Path;
            target.Replace(Placeholder);
            return (path + " = " + value, Written(document, value));
        }

        if (how < 80 && containers.Count > 0)
        {
            var target = containers[random.Next(containers.Count)];
            string path = target.Path;
            target.Replace(Placeholder);
            return (path + " = " + value, Written(document, value));
        }

        if (how < 90 && containers.Count + values.Count > 0)
        {
            var target = random.Next(2) == 0 && containers.Count > 0 ? containers[random.Next(containers.Count)] : values[random.Next(Math.Max(1, values.Count))];
            string path = target.Path;
            if (target.Parent is JProperty property)
                property.Remove();
            else
                target.Remove();
            return ("removed " + path, document.ToString(Formatting.None));
        }

        var lists = document.SelectTokens("$..*").OfType<JArray>().Where(list => list.Count > 0).ToList();
        if (lists.Count == 0)
            return ("unchanged", text);
        var repeated = lists[random.Next(lists.Count)];
        repeated.Add(repeated[random.Next(repeated.Count)].DeepClone());
        return ("repeated an entry of " + repeated.Path, document.ToString(Formatting.None));
    }

    private const string Placeholder = "@bad@";

    private static string Written(JToken document, string value) =>
        document.ToString(Formatting.None).Replace("\"" + Placeholder + "\"", value, StringComparison.Ordinal);
}
