using System.Text.Json.Serialization;

namespace Tumblecrest.Client.Core.DeveloperTools.Benchmarks;

/// <summary>The runtime serialiser's code for <see cref="Model"/>, made at build time.</summary>
[JsonSerializable(typeof(Model))]
public sealed partial class ModelSerializerContext : JsonSerializerContext
{
}
