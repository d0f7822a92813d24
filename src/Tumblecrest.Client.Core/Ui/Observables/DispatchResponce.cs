/*
 * Carries a single settable code string that starts out non-null.
 */
namespace Tumblecrest.Client.Core.Ui.Observables;

public sealed class DispatchResponce
{
    public string Code { get; set; } = string.Empty;
}
