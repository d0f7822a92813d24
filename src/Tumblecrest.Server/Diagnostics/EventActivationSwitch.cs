namespace Tumblecrest.Server.Diagnostics;

/// <summary>
/// For tests: a body the event activation answers with (200) in place of its own, activating nothing, so that a
/// well-formed answer that is not a success can be driven; none answers as usual.
/// </summary>
internal sealed class EventActivationSwitch
{
    public string? Answer { get; set; }
}
