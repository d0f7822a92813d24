using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Core.Settings;

/// <summary>The profile's feature switches; a switch is on only when its text is "on".</summary>
public interface IFeatureTogglesStorage : IKeyValueStorage
{
}
