using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Tests.Shared.Client.Popups;

/// <summary>
/// What an object tree shows, as lines to compare: every object below the root, switched on or off, with its place,
/// and each component's plain public state (numbers, texts, flags, vectors, colours, names of what it points at), so
/// two trees that differ in anything a player could see differ here too.
/// </summary>
internal static class ViewTree
{
    public static List<string> Lines(SceneObject root, Func<Behaviour, PropertyInfo, bool>? ignore = null)
    {
        var lines = new List<string>();
        Add(root, root.Name, lines, ignore);
        return lines;
    }

    /// <summary>
    /// How far two numbers of a line may stand apart and still show the same: a part animated with the clock (a pulse, a
    /// glow) stands a frame further on or back when its opening came a frame earlier or later, which no player sees.
    /// </summary>
    public const float NumberSlack = 0.01f;

    /// <summary>Whether the two trees show the same, numbers to within <see cref="NumberSlack"/>.</summary>
    public static bool Alike(IReadOnlyList<string> expected, IReadOnlyList<string> actual)
    {
        if (expected.Count != actual.Count)
        {
            return false;
        }

        for (int i = 0; i < expected.Count; i++)
        {
            if (!AlikeLine(expected[i], actual[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static bool AlikeLine(string expected, string actual)
    {
        if (expected == actual)
        {
            return true;
        }

        string[] wanted = expected.Split(' ');
        string[] got = actual.Split(' ');
        if (wanted.Length != got.Length)
        {
            return false;
        }

        for (int i = 0; i < wanted.Length; i++)
        {
            if (wanted[i] != got[i] && !(Number(wanted[i]) is { } a && Number(got[i]) is { } b && Math.Abs(a - b) <= NumberSlack))
            {
                return false;
            }
        }

        return true;
    }

    private static float? Number(string token) =>
        float.TryParse(token.Trim('<', '>', ','), NumberStyles.Float, CultureInfo.InvariantCulture, out float value) ? value : null;

    /// <summary>The lines of <paramref name="actual"/> that differ from those of <paramref name="expected"/>, at most a few.</summary>
    public static string Difference(IReadOnlyList<string> expected, IReadOnlyList<string> actual, int most = 12)
    {
        var text = new StringBuilder();
        int shown = 0;
        for (int i = 0; i < Math.Max(expected.Count, actual.Count) && shown < most; i++)
        {
            string? wanted = i < expected.Count ? expected[i] : null;
            string? got = i < actual.Count ? actual[i] : null;
            if (wanted is null || got is null || !AlikeLine(wanted, got))
            {
                text.Append("\n  new:    ").Append(wanted ?? "(none)").Append("\n  reused: ").Append(got ?? "(none)");
                shown++;
            }
        }

        return text.ToString();
    }

    private static void Add(SceneObject node, string path, List<string> lines, Func<Behaviour, PropertyInfo, bool>? ignore)
    {
        lines.Add(path + " active " + node.ActiveSelf + " layer " + node.Layer + " " + Describe(node.Transform));
        foreach (var component in node.Components)
        {
            var type = component.GetType();
            foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                if (property.GetIndexParameters().Length > 0 || property.GetMethod is null || ignore?.Invoke(component, property) == true)
                {
                    continue;
                }

                if (Plain(property.PropertyType) || typeof(SceneObject).IsAssignableFrom(property.PropertyType) || typeof(Behaviour).IsAssignableFrom(property.PropertyType))
                {
                    lines.Add(path + " " + type.Name + "." + property.Name + " = " + Value(component, property));
                }
            }
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Add(children[i], path + "/" + children[i].Name, lines, ignore);
        }
    }

    private static bool Plain(Type type)
    {
        var inner = Nullable.GetUnderlyingType(type) ?? type;
        return inner.IsPrimitive || inner.IsEnum || inner == typeof(string) || inner == typeof(decimal) || inner == typeof(Vector2)
            || inner == typeof(Vector3) || inner == typeof(Vector4) || inner.Name is "Color" or "Rect" or "Color32";
    }

    private static string Value(Behaviour component, PropertyInfo property)
    {
        object? value;
        try
        {
            value = property.GetValue(component);
        }
        catch (TargetInvocationException exception)
        {
            return "throws " + exception.InnerException?.GetType().Name;
        }

        return value switch
        {
            null => "null",
            SceneObject sceneObject => "object " + sceneObject.Name + (sceneObject.IsDestroyed ? " (destroyed)" : string.Empty),
            Behaviour behaviour => behaviour.GetType().Name + " on " + behaviour.SceneObject.Name + (behaviour.SceneObject.IsDestroyed ? " (destroyed)" : string.Empty),
            IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString() ?? string.Empty,
        };
    }

    private static string Describe(Transform transform)
    {
        var text = new StringBuilder();
        foreach (var property in transform.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // The version counts the transform's changes: two equal places reached by different paths differ in it.
            if (property.GetIndexParameters().Length == 0 && property.GetMethod is not null && Plain(property.PropertyType) && property.Name != "Version")
            {
                object? value = property.GetValue(transform);
                text.Append(property.Name).Append(' ').Append(value is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : value).Append(' ');
            }
        }

        return text.ToString();
    }
}
