namespace Tumblecrest.Client.Meta.UI.Legacy.Observables;

public sealed class StringObject(string defaultValue = "") : PropertyObject<string>(defaultValue)
{
    public override string ToString() => Value;
}
