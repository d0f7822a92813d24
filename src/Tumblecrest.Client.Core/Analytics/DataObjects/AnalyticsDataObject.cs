using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;

namespace Tumblecrest.Client.Core.Analytics.DataObjects;

/// <summary>
/// The base of the analytics data objects. The marked fields of the object's own class become text pairs in the
/// invariant culture: plain fields first, then sequences, then maps, then the pairs of any field that holds another
/// data object, each group in declaration order. A key produced twice is a declaration error and fails the conversion.
/// </summary>
[DynamicallyAccessedMembers(ReportedFields)]
public abstract class AnalyticsDataObject : IAnalyticsDataObject
{
    private const DynamicallyAccessedMemberTypes ReportedFields = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    /// <summary>Keeps a pair only when its value is there and not empty.</summary>
    public static Func<string, string, bool> RemoveEmptyValuesFilter { get; } = static (_, value) => !string.IsNullOrEmpty(value);

    public virtual Dictionary<string, string> Merge(IReadOnlyList<IAnalyticsDataObject> objects) => Merge(null, objects);

    public virtual Dictionary<string, string> Merge(Func<string, string, bool>? filter, IReadOnlyList<IAnalyticsDataObject> objects)
    {
        ArgumentNullException.ThrowIfNull(objects);
        var pairs = new List<KeyValuePair<string, string>>();
        foreach (var data in objects)
        {
            pairs.AddRange(data.ToDictionary(null));
        }

        pairs.AddRange(ToDictionary(null));
        return Collect(pairs, filter);
    }

    public virtual Dictionary<string, string> ToDictionary(Func<string, string, bool>? filter)
    {
        var type = GetType();
        if (!DescribedFields.TryGetValue(type, out var fields))
        {
            fields = Describe(type);
            DescribedFields.TryAdd(type, fields);
        }

        var plain = new List<KeyValuePair<string, string>>();
        var sequences = new List<KeyValuePair<string, string>>();
        var maps = new List<KeyValuePair<string, string>>();
        var inner = new List<KeyValuePair<string, string>>();
        foreach (var (field, plainFormat, sequenceFormat, mapFormat) in fields)
        {
            object? value = field.GetValue(this);
            if (plainFormat is not null)
            {
                plain.Add(new(Required(plainFormat.FieldName, field), Write(plainFormat.ValueFormat, value)));
            }

            if (sequenceFormat is not null && value is IEnumerable sequence and not string)
            {
                int index = 0;
                foreach (object? element in sequence)
                {
                    sequences.Add(new(Write(Required(sequenceFormat.IndexFormat, field), index++), Write(sequenceFormat.ValueFormat, element)));
                }
            }

            if (mapFormat is not null && value is IDictionary map)
            {
                foreach (DictionaryEntry entry in map)
                {
                    maps.Add(new(Write(mapFormat.KeyFormat, entry.Key), Write(mapFormat.ValueFormat, entry.Value)));
                }
            }

            if (value is IAnalyticsDataObject data)
            {
                inner.AddRange(data.ToDictionary(null));
            }
        }

        return Collect([.. plain, .. sequences, .. maps, .. inner], filter);
    }

    /// <summary>A value as its format writes it: invariant numbers, "True"/"False", member names, and empty text for nothing.</summary>
    public static string Write(string format, object? value) => string.Format(CultureInfo.InvariantCulture, format, value);

    private static Dictionary<string, string> Collect(IEnumerable<KeyValuePair<string, string>> pairs, Func<string, string, bool>? filter)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in pairs)
        {
            if (filter is null || filter(key, value))
            {
                map.Add(key, value);
            }
        }

        return map;
    }

    private static string Required(string? text, FieldInfo field) =>
        string.IsNullOrEmpty(text) ? throw new ArgumentException("[AnalyticsDataObject] the marker of " + field.DeclaringType?.Name + "." + field.Name + " names no key") : text;

    // A class's fields and their markers, read once for each class: reading them for every conversion came to some
    // 2 KB for an object of a few fields, and the level's start and end events convert several.
    private static readonly ConcurrentDictionary<Type, DescribedField[]> DescribedFields = new();

    private static DescribedField[] Describe([DynamicallyAccessedMembers(ReportedFields)] Type type) =>
        [.. Fields(type).Select(static field => new DescribedField(field, field.GetCustomAttribute<FieldFormatAttribute>(),
            field.GetCustomAttribute<CollectionFormatAttribute>(), field.GetCustomAttribute<DictionaryFormatAttribute>()))];

    // The instance fields of the class itself, whatever their visibility, in the order they are declared. The native
    // program keeps no metadata tokens for some members and throws when asked for one; its reflection lists the fields
    // in the order they are declared already, so that order stands there.
    private static FieldInfo[] Fields([DynamicallyAccessedMembers(ReportedFields)] Type type)
    {
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        try
        {
            return [.. fields.OrderBy(static field => field.MetadataToken)];
        }
        catch (InvalidOperationException)
        {
            return fields;
        }
    }

    private readonly record struct DescribedField(FieldInfo Field, FieldFormatAttribute? Plain, CollectionFormatAttribute? Sequence, DictionaryFormatAttribute? Map);
}
