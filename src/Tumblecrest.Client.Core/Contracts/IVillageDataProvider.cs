namespace Tumblecrest.Client.Core.Contracts;

/// <summary>
/// The lobby's holder of the village data. The services that take it before the village screen reads from it only
/// pass it on, so it is bound as soon as the villages are.
/// </summary>
public interface IVillageDataProvider
{
}
