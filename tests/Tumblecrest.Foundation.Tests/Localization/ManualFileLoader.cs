using Tumblecrest.Foundation.Localization;

namespace Tumblecrest.Foundation.Tests.Localization;

/// <summary>Holds every fetch until the test answers it, so answers can arrive in any order.</summary>
public sealed class ManualFileLoader : ILocalizationFileLoader
{
    private readonly Dictionary<string, Action<string?>> _pending = new(StringComparer.Ordinal);

    public List<string> Requested { get; } = [];

    public void Load(string address, Action<string?> onLoaded)
    {
        Requested.Add(address);
        _pending[address] = onLoaded;
    }

    public void Answer(string address, string? text)
    {
        var callback = _pending[address];
        _pending.Remove(address);
        callback(text);
    }
}
