using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Core.Settings;

/// <summary>The server defaults the profile carries, held in memory for the run.</summary>
public interface ISessionDefaults : IKeyValueStorage
{
}
