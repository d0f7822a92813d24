/*
 * Counts as a success until Error is assigned; the prefix makes even a null assignment a failure.
 */
namespace Tumblecrest.Foundation.Localization;

/// <summary>The outcome of one language load.</summary>
public sealed class LoadLocalizationRequestData
{
    private string? _error;

    public bool IsSuccess => string.IsNullOrEmpty(_error);

    public string? Error
    {
        get => _error;
        set => _error = "Localization Error: " + value;
    }
}
