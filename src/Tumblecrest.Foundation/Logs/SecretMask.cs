using System.Text.RegularExpressions;

namespace Tumblecrest.Foundation.Logs;

/// <summary>
/// Hides credentials in a text before it goes anywhere that lasts: the value after an authorisation scheme
/// ("Bearer abc" reads "Bearer ***"), and the value of any JSON field, header, form field or query parameter whose
/// name speaks of a token, a secret, a password, a key, a cookie or an authorisation ("deviceToken": "abc",
/// token=abc, Authorization: abc). What remains tells what was sent, never with what.
/// </summary>
public static partial class SecretMask
{
    public const string Hidden = "***";

    private const string SecretName = "(?:token|secret|password|passwd|api_?key|authorization|cookie)";

    public static string Mask(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        text = SchemeValue().Replace(text, "${scheme} " + Hidden);
        text = QuotedField().Replace(text, "${name}\"" + Hidden + "\"");
        text = EscapedQuotedField().Replace(text, "${name}\\\"" + Hidden + "\\\"");
        return PlainField().Replace(text, "${name}" + Hidden);
    }

    [GeneratedRegex(@"\b(?<scheme>Bearer|Basic)\s+(?!\*\*\*)[A-Za-z0-9\-._~+/=]+", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex SchemeValue();

    // "name": "value", the value with any escaped quotes in it.
    [GeneratedRegex(@"(?<name>""[^""\\]*" + SecretName + @"[^""\\]*""\s*:\s*)""(?:[^""\\]|\\.)*""", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex QuotedField();

    // The same inside a JSON text quoted in another: \"name\": \"value\".
    [GeneratedRegex(@"(?<name>\\""[^""\\]*" + SecretName + @"[^""\\]*\\""\s*:\s*)\\""[^""\\]*\\""", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex EscapedQuotedField();

    // name=value or name: value, up to the next separator; a value already hidden behind its scheme is left as it is.
    [GeneratedRegex(@"(?<name>\b[\w.-]*" + SecretName + @"[\w.-]*\s*[=:]\s*)(?!(?:Bearer|Basic)\s)(?!\*\*\*)[^\s&,;""'<>]+", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex PlainField();
}
