using System.Diagnostics.CodeAnalysis;

namespace Tumblecrest.Foundation.Localization;

/// <summary>Looks texts up by key; a lookup never fails, a missing key gives the caller's default.</summary>
public interface ITextProvider
{
    [return: NotNullIfNotNull(nameof(defaultValue))]
    string? GetValue(string? key, string? defaultValue);

    [return: NotNullIfNotNull(nameof(defaultValue))]
    string? GetValue(string? key, bool cacheResult, string? defaultValue);

    bool TryGetValue(string? key, bool cacheResult, [MaybeNullWhen(false)] out string value);

    bool TryGetValue(string? key, [MaybeNullWhen(false)] out string value);
}
