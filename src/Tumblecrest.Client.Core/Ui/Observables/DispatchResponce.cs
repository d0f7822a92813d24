namespace Tumblecrest.Client.Meta.UI.Legacy.Observables;

public sealed class DispatchResponce
{
    public string Code { get; set; } = string.Empty;
}
