namespace Tumblecrest.Server.Wire;

/// <summary>A configuration section of a feature the stand-in does not run: written as an empty object.</summary>
internal sealed record EmptySectionWire;
