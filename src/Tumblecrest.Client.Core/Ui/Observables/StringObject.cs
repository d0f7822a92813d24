/*
 * Closes the generic observable over strings, with ToString returning the current value.
 */
namespace Tumblecrest.Client.Core.Ui.Observables;

public sealed class StringObject(string defaultValue = "") : PropertyObject<string>(defaultValue)
{
    public override string ToString() => Value;
}
