
namespace Tumblecrest.Foundation.Localization;

/// <summary>
/// A reference to a text: its key, the English text shown when the key is unknown, and optional arguments for
/// its placeholders. Two references are equal when their keys are.
/// </summary>
public readonly struct HarrowString : IEquatable<HarrowString>
{
    public const string DoNotTranslateKey = "DO_NOT_TRANSLATE";

    public static readonly HarrowString Empty = default;

    public readonly string? id;
    public readonly string? defaultValue;
    public readonly string[]? formatArgs;

    public HarrowString(string? id, string? defaultValue)
        : this(id, defaultValue, null)
    {
    }

    public HarrowString(string? id, string? defaultValue, string[]? formatArgs)
    {
        this.id = id;
        this.defaultValue = defaultValue;
        this.formatArgs = formatArgs;
    }

    public static implicit operator HarrowString(string? text) =>
        string.IsNullOrEmpty(text) ? Empty : new HarrowString(DoNotTranslateKey, text);

    public static implicit operator string?(HarrowString text) => text.ToString();

    public static bool operator ==(HarrowString left, HarrowString right) => left.Equals(right);

    public static bool operator !=(HarrowString left, HarrowString right) => !left.Equals(right);

    public bool IsValid() => !string.IsNullOrEmpty(id);

    /// <summary>
    /// The text of the key (or the default), formatted with the arguments when there are any, even none at all.
    /// A text that cannot be formatted is logged and shown as it is. Null when there is no key.
    /// </summary>
    public override string? ToString()
    {
        if (id == null)
        {
            return null;
        }

        string? text = Game.Texts.GetValue(id, defaultValue);
        return formatArgs == null ? text : LocalizedStringsData.FormatOrKeep(text, formatArgs);
    }

    public bool Equals(HarrowString other) =>
        (string.IsNullOrEmpty(id) && string.IsNullOrEmpty(other.id)) || string.Equals(id, other.id, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is HarrowString other && Equals(other);

    // From the key alone: references that are equal must hash alike, whatever their defaults and arguments.
    public override int GetHashCode() => string.IsNullOrEmpty(id) ? 0 : StringComparer.Ordinal.GetHashCode(id);
}
