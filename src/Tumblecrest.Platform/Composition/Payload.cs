namespace Tumblecrest.Platform.Composition;

/// <summary>A value handed to a new object for injection by its declared type (a signal's payload, a mediator's view).</summary>
public readonly record struct Payload(Type DeclaredType, object? Value);
