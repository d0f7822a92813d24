/*
 * Keeps the attempts of the last synced configuration and filters them by status on each read, so
 * a status changed on an entity shows at once.
 */
namespace Tumblecrest.Client.Level.Attempts;

public sealed class AttemptProvider : IAttemptProvider
{
    private AttemptEntity[]? _attempts;

    public AttemptEntity? ActiveAttemptEntity => _attempts?.FirstOrDefault(entity => entity.AttemptModel.AttemptStatus != AttemptStatus.NotStarted);

    /// <summary>
    /// BoostersUsed passes this filter and the active one alike. Before any sync the result is an
    /// empty array.
    /// </summary>
    public AttemptEntity[] ReadyAttemptEntities => _attempts?.Where(entity => entity.AttemptModel.AttemptStatus != AttemptStatus.Started).ToArray() ?? [];

    public void SyncUserAttempts(AttemptEntity[]? attemptEntities) => _attempts = attemptEntities;
}
