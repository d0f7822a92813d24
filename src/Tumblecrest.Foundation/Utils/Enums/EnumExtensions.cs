using System.Reflection;
using System.Runtime.Serialization;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Foundation.Utils.Enums;

/// <summary>Enumeration values and the names under which they travel in JSON and analytics.</summary>
public static class EnumExtensions
{
    /// <summary>The value's serialized name; empty text, with a log line, when it has none.</summary>
    public static string GetEnumMemberValue(this Enum value)
    {
        var type = value.GetType();
        var field = type.GetField(value.ToString(), BindingFlags.Public | BindingFlags.Static);
        if (field == null)
        {
            Logger.Log("There is no members in " + type.FullName);
            return string.Empty;
        }

        string? name = SerializedName(field);
        if (name == null)
        {
            Logger.Log("There is no attributes on " + field.Name);
            return string.Empty;
        }

        return name;
    }

    /// <summary>The value of <typeparamref name="T"/> with this serialized name; the zero value, with a log line, when none has it.</summary>
    public static T GetEnumMember<T>(string value)
        where T : struct, Enum
    {
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var json = field.GetCustomAttribute<JsonEnumMemberAttribute>();
            var contract = field.GetCustomAttribute<EnumMemberAttribute>();
            if (json == null && contract == null)
            {
                Logger.Log("There is no attributes on " + field.Name);
                continue;
            }

            if (json?.Value == value || (contract != null && ContractName(field, contract) == value))
            {
                return (T)field.GetValue(null)!;
            }
        }

        Logger.Log("There is no EnumMember attributes in " + typeof(T).FullName);
        return default;
    }

    private static string? SerializedName(FieldInfo field)
    {
        var json = field.GetCustomAttribute<JsonEnumMemberAttribute>();
        if (json != null)
        {
            return json.Value;
        }

        var contract = field.GetCustomAttribute<EnumMemberAttribute>();
        return contract == null ? null : ContractName(field, contract);
    }

    // A data-contract member without an explicit value travels under its own name.
    private static string ContractName(FieldInfo field, EnumMemberAttribute contract) => contract.Value ?? field.Name;
}
