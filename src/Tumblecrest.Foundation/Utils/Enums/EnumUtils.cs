/*
 * Turns text back into an enum value by reflecting over the enum's public static fields and
 * comparing labels ordinally. The overload that returns the value delegates to the one that
 * reports success.
 */
using System.ComponentModel;
using System.Reflection;

namespace Tumblecrest.Foundation.Utils.Enums;

public static class EnumUtils
{
    /// <summary>The first value whose description, or member name when it has none, equals the text exactly.</summary>
    public static T GetValueFromEnumDescription<T>(string enumItemDescription)
        where T : struct, Enum
    {
        // The success flag is dropped here, so a failed lookup returns default(T),
        // indistinguishable from matching a zero-valued member.
        GetValueFromEnumDescription(enumItemDescription, out T result);
        return result;
    }

    public static bool GetValueFromEnumDescription<T>(string enumItemDescription, out T result)
        where T : struct, Enum
    {
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // A member with a description is matched by that text alone, not by its name.
            string label = field.GetCustomAttribute<DescriptionAttribute>()?.Description ?? field.Name;
            if (string.Equals(label, enumItemDescription, StringComparison.Ordinal))
            {
                result = (T)field.GetValue(null)!;
                return true;
            }
        }

        result = default;
        return false;
    }
}
