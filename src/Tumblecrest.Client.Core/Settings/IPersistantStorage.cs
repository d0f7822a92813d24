using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Core.Settings;

/// <summary>Defaults that outlive the run, kept in a file of their own.</summary>
public interface IPersistantStorage : IKeyValueStorage
{
}
