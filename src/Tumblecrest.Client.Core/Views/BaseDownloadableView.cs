/*
 * Looks up popup parameters by key; request data of another type leaves none, and missing, null or
 * empty-string values give default.
 */
using Tumblecrest.Client.Core.Popups;

namespace Tumblecrest.Client.Core.Views;

/// <summary>A popup whose request data is a parameter dictionary.</summary>
public class BaseDownloadableView : BasePopupView
{
    private IReadOnlyDictionary<string, object?>? _params;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        _params = args.SomeData as IReadOnlyDictionary<string, object?>;
    }

    public TData? GetData<TData>(string key)
    {
        if (_params is null || !_params.TryGetValue(key, out object? value) || value is null || value is string { Length: 0 })
        {
            return default;
        }

        // A direct cast: a value of another type throws, even a boxed int read as long.
        return (TData)value;
    }
}
