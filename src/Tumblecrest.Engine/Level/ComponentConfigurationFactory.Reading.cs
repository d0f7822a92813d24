/*
 * Turns the JSON token of a tile's configuration into a configuration object. ParseLevelData
 * settles the kind and its "config" first, then one arm of its switch reads the members through
 * small typed readers, which look them up with Member, check the JSON kind and throw on a
 * mismatch. A composite goes through Members, which calls ParseLevelData again for each entry, so
 * nesting is read by recursion. HasKindWithoutConfig walks the same shape without building
 * anything, to tell a token cut short from one of unknown kind. The readers take the kind only to
 * name it in error messages.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Blockers.GiftBoxes;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Level;

// Members are matched by name whatever their letter case, and missing ones take the class's own starting
// values. A member of the wrong JSON kind is a FormatException that names it: a half-read configuration
// would put a blocker on the board with values nobody wrote.
public static partial class ComponentConfigurationFactory
{
    /// <returns>
    /// None for a token without content, for a kind that is missing or not known and for a known kind without its
    /// "config"; a composite keeps a none in its list for each member that reads as none.
    /// </returns>
    /// <exception cref="FormatException">A member of the configuration is not of its kind of value.</exception>
    public static IComponentConfiguration? ParseLevelData(JToken? data)
    {
        if (data is not JObject { HasValues: true } token)
            return null;

        // The two outer keys are matched in their exact letter case, unlike the members inside
        // "config". A "type" that is not text counts as no kind and gives none, not an exception.
        string? kind = token[TypeKey] is JValue { Type: JTokenType.String } name ? (string?)name.Value : null;
        if (kind == null || !IsKnownKind(kind))
            return null;

        // A known kind without its members is a token cut short, not a request for the starting values.
        var config = token[ConfigKey] switch
        {
            JObject members => members,
            null or { Type: JTokenType.Null } => null,
            _ => throw new FormatException("the \"" + kind + "\" configuration's \"config\" is not an object"),
        };

        if (config == null)
            return null;

        // A size with only "Width": 3 becomes 3 by 2, since the missing height starts at 2. A kind
        // added to KindNames needs an arm here too; without one its tokens fall to the last arm
        // and read as none.
        return kind switch
        {
            StateKind => new StateConfiguration(Int(config, "State", 0, kind)),
            HealthKind => new HealthConfiguration(Int(config, "Health", 0, kind), Int(config, "MaxHealth", 0, kind)),
            SizeKind => new SizeConfiguration(Int(config, "Width", 2, kind), Int(config, "Height", 2, kind)),
            PaintTubesKind => new PaintTubesConfiguration(Ints(config, "TubesColors", kind) ?? Array.Empty<int>(), Bool(config, "SingleColor", kind)),
            AreaKind => new AreaConfiguration(Direction(config, kind), AreaElements(config, kind), nameof(AreaConfiguration)),
            GiftBoxKind => new GiftBoxConfiguration(ContentTypes(config, kind), GiftWeights(config, kind)),
            ChargeKind => new ChargeSystemConfiguration(
                Int(config, "TargetTile", ChargeSystemConfiguration.DEFAULT_TARGET_TILE, kind),
                Int(config, "TargetNumberOfBlocks", ChargeSystemConfiguration.DEFAULT_NUMBER_OF_BLOCKS, kind),
                Int(config, "Priority", ChargeSystemConfiguration.DEFAULT_PRIORITY, kind)),
            CompositeKind => new CompositeConfiguration(Members(config, kind), "Composite"),
            ColorConditionKind => new ColorConditionNeighborHitConfiguration(
                Int(config, "TargetTile", ColorConditionNeighborHitConfiguration.DEFAULT_TARGET_TILE, kind)),
            CuckoosClockKind => new CuckoosClockConfiguration(Bool(config, "IsOpened", kind)),
            FreeFormKind => new FreeFormGeneratorConfiguration(Positions(config, "Elements", kind), nameof(FreeFormGeneratorConfiguration)),
            _ => null,
        };
    }

    /// <returns>
    /// Whether the token, or a member of its composite at any depth, names a known kind but carries no "config";
    /// such a token was cut short, and the part without its members reads as none.
    /// </returns>
    public static bool HasKindWithoutConfig(JToken? data)
    {
        if (data is not JObject token || token[TypeKey] is not JValue { Type: JTokenType.String } name || !IsKnownKind((string)name!))
            return false;

        var config = token[ConfigKey];
        // Only an absent or null "config" counts as cut short. One of another wrong kind gives
        // false here, and ParseLevelData throws for it.
        if (config is null || config.Type == JTokenType.Null)
            return true;

        if ((string?)name == CompositeKind && config is JObject members && Member(members, "Configurations") is JArray list)
        {
            foreach (var member in list)
            {
                // A composite holding {"type":"health"} gives true; one holding an unknown kind
                // gives false, though both members read as none.
                if (HasKindWithoutConfig(member))
                    return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The names are the dictionary's values, so this scans them, and by exact letter case:
    /// "Health" is not known.
    /// </summary>
    private static bool IsKnownKind(string kind) => KindNames.ContainsValue(kind);

    /// <summary>
    /// The list may hold nulls despite its element type: a member that reads as none keeps its
    /// place, so code that walks the list must check for null. A missing "Configurations" gives an
    /// empty list.
    /// </summary>
    private static List<IComponentConfiguration> Members(JObject config, string kind)
    {
        var members = new List<IComponentConfiguration>();
        foreach (var member in ListOf(config, "Configurations", kind) ?? new JArray())
            members.Add(ParseLevelData(member)!);
        return members;
    }

    private static AreaComponent.LineDirection Direction(JObject config, string kind)
    {
        int direction = Int(config, "Direction", 0, kind);
        // The cast accepts any integer, so the range has to be checked here. The message spells
        // out 0 to 3 and must change along with the enum.
        if (!Enum.IsDefined((AreaComponent.LineDirection)direction))
            throw new FormatException(Where(kind, "Direction") + " is " + direction.ToString(CultureInfo.InvariantCulture) + ", not a direction (0 to 3)");
        return (AreaComponent.LineDirection)direction;
    }

    /// <summary>
    /// An empty entry {} becomes an intact element at (0, 0) with connection state -1 that needs
    /// one hit.
    /// </summary>
    private static List<AreaComponent.ElementData> AreaElements(JObject config, string kind)
    {
        var elements = new List<AreaComponent.ElementData>();
        foreach (var entry in ListOf(config, "Elements", kind) ?? new JArray())
        {
            // Null stands for a missing value only as a member of an object; a null entry in the
            // list is refused here.
            var element = ObjectOf(entry, kind, "Elements");
            elements.Add(new AreaComponent.ElementData
            {
                ConnectionState = Int(element, "ConnectionState", -1, kind),
                Destroyed = Bool(element, "Destroyed", kind),
                HitsRequired = Int(element, "HitsRequired", 1, kind),
                Position = PositionOf(Member(element, "Position") ?? new JObject(), kind, "Elements"),
                WasJustDestroyed = Bool(element, "WasJustDestroyed", kind),
            });
        }

        return elements;
    }

    private static List<Position> Positions(JObject config, string name, string kind)
    {
        var positions = new List<Position>();
        foreach (var entry in ListOf(config, name, kind) ?? new JArray())
            positions.Add(PositionOf(entry, kind, name));
        return positions;
    }

    /// <summary>
    /// A missing coordinate is 0, so {"X":4} is the cell (4, 0). The owner is the member that holds
    /// the position, and is what the error names when the token is not an object.
    /// </summary>
    private static Position PositionOf(JToken token, string kind, string owner)
    {
        var position = ObjectOf(token, kind, owner);
        return new Position(Int(position, "X", 0, kind), Int(position, "Y", 0, kind));
    }

    /// <summary>
    /// A missing member stays null, so the constructor is handed something other than the empty
    /// array that [] gives. Inner lists may be empty but not null: IntArray throws for a null
    /// group.
    /// </summary>
    private static int[][]? ContentTypes(JObject config, string kind)
    {
        var groups = ListOf(config, "PossibleContentTypes", kind);
        if (groups == null)
            return null;

        int[][] result = new int[groups.Count][];
        for (int i = 0; i < groups.Count; i++)
            result[i] = IntArray(groups[i], kind, "PossibleContentTypes");
        return result;
    }

    private static Dictionary<int, GiftProperties>? GiftWeights(JObject config, string kind)
    {
        var token = Member(config, "GiftWeights");
        if (token == null)
            return null;

        var weights = new Dictionary<int, GiftProperties>();
        foreach (var entry in ObjectOf(token, kind, "GiftWeights").Properties())
        {
            // Only a leading sign is allowed beside the digits: "-3" is a key, while " 3" and
            // "3.0" are refused.
            if (!int.TryParse(entry.Name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int key))
                throw new FormatException(Where(kind, "GiftWeights") + " has the key \"" + entry.Name + "\", not a whole number");

            var gift = ObjectOf(entry.Value, kind, "GiftWeights");
            int[] tiles = Ints(gift, "TileType", kind) ?? Array.Empty<int>();
            // Different texts can name one number, as "3" and "03" do; the indexer lets the later
            // entry win where Add would throw.
            weights[key] = new GiftProperties(tiles, Float(gift, "Weight", kind));
        }

        return weights;
    }

    // Member lookup ignores letter case; an explicit JSON null counts as missing.
    private static JToken? Member(JObject owner, string name)
    {
        // GetValue tries the exact name before it ignores letter case, so with both "health" and
        // "Health" present the one spelled as asked is used.
        var token = owner.GetValue(name, StringComparison.OrdinalIgnoreCase);
        return token == null || token.Type == JTokenType.Null ? null : token;
    }

    /// <summary>
    /// The fallback covers an absent or null member only; a value of the wrong kind or size throws
    /// and is never replaced by it.
    /// </summary>
    private static int Int(JObject owner, string name, int missing, string kind)
    {
        var token = Member(owner, name);
        if (token == null)
            return missing;
        return IntValue(token, kind, name);
    }

    private static int IntValue(JToken token, string kind, string name)
    {
        // The token's kind decides, not its value: 3.0 is a float token and "3" is text, so both
        // are refused.
        if (token.Type != JTokenType.Integer)
            throw new FormatException(Where(kind, name) + " is " + Describe(token) + ", not a whole number");

        // A token built in memory may hold any integer type, one read from text a long or a big integer.
        long number;
        try
        {
            number = (long)token;
        }
        catch (Exception exception) when (exception is OverflowException or InvalidCastException)
        {
            // Any value outside the 32-bit range would do here: it makes the check below fail, so
            // 99999999999999999999 ends in the same FormatException as 3000000000. The message
            // prints the token itself, not this number.
            number = long.MaxValue;
        }

        if (number is >= int.MinValue and <= int.MaxValue)
            return (int)number;
        throw new FormatException(Where(kind, name) + " is " + token.ToString() + ", beyond a 32-bit whole number");
    }

    /// <summary>
    /// Numbers and text are not converted: 1 and "true" both throw.
    /// </summary>
    private static bool Bool(JObject owner, string name, string kind)
    {
        var token = Member(owner, name);
        if (token == null)
            return false;
        if (token.Type != JTokenType.Boolean)
            throw new FormatException(Where(kind, name) + " is " + Describe(token) + ", not true or false");
        return (bool)token;
    }

    private static float Float(JObject owner, string name, string kind)
    {
        var token = Member(owner, name);
        if (token == null)
            return 0f;
        if (token.Type is not (JTokenType.Integer or JTokenType.Float))
            throw new FormatException(Where(kind, name) + " is " + Describe(token) + ", not a number");
        // Read as a double so that the range can be checked before narrowing; 1e39 cast straight
        // to float would become infinity.
        double value = (double)token;
        // NaN compares false with everything, so the size test alone would let it through.
        if (!double.IsFinite(value) || Math.Abs(value) > float.MaxValue)
            throw new FormatException(Where(kind, name) + " is " + Describe(token) + ", not a finite number");
        return (float)value;
    }

    /// <summary>
    /// Null means the member is missing and an empty array means it was written as []; callers turn
    /// the null into their own default.
    /// </summary>
    private static int[]? Ints(JObject owner, string name, string kind)
    {
        var token = Member(owner, name);
        return token == null ? null : IntArray(token, kind, name);
    }

    private static int[] IntArray(JToken token, string kind, string name)
    {
        if (token is not JArray array)
            throw new FormatException(Where(kind, name) + " is " + Describe(token) + ", not a list of whole numbers");
        // Checked before the array below is allocated, so an overlong list costs no further memory
        // or parsing.
        CheckLength(array, kind, name);

        int[] values = new int[array.Count];
        for (int i = 0; i < array.Count; i++)
            values[i] = IntValue(array[i], kind, name);
        return values;
    }

    /// <summary>
    /// Tells a missing list (null) from an empty one, which ContentTypes relies on; the other
    /// callers treat both as empty.
    /// </summary>
    private static JArray? ListOf(JObject owner, string name, string kind)
    {
        var token = Member(owner, name);
        if (token == null)
            return null;
        var list = token as JArray ?? throw new FormatException(Where(kind, name) + " is " + Describe(token) + ", not a list");
        CheckLength(list, kind, name);
        return list;
    }

    // A configuration's lists describe cells, colours or contents of one tile: none comes near this length.
    private static void CheckLength(JArray list, string kind, string name)
    {
        // A list of exactly the maximum length still passes.
        if (list.Count > Content.ContentBounds.ConfigurationList.Max)
        {
            throw new FormatException(
                Where(kind, name) + " holds " + list.Count.ToString(CultureInfo.InvariantCulture) + " entries, more than "
                + Content.ContentBounds.ConfigurationList.Max.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// The message gives the name of the member that holds the token, not the entry's index in it.
    /// </summary>
    private static JObject ObjectOf(JToken token, string kind, string owner) =>
        token as JObject ?? throw new FormatException(Where(kind, owner) + " holds " + Describe(token) + " where an object belongs");

    private static string Where(string kind, string member) => "the \"" + kind + "\" configuration's " + member;

    /// <summary>
    /// Objects and lists are named by kind alone, so their contents stay out of the message; other
    /// values are quoted.
    /// </summary>
    private static string Describe(JToken token) => token.Type switch
    {
        JTokenType.String => "the text " + Content.ContentText.Quote(token),
        JTokenType.Object => "an object",
        JTokenType.Array => "a list",
        _ => Content.ContentText.Quote(token),
    };
}
