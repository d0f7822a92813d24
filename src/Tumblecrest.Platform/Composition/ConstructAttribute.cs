namespace Tumblecrest.Platform.Composition;

/// <summary>Chooses the constructor the injection binder calls; without it, the public constructor with the most parameters.</summary>
[AttributeUsage(AttributeTargets.Constructor, AllowMultiple = false)]
public sealed class ConstructAttribute : Attribute
{
}
