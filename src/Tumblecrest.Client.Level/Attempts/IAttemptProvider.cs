namespace Tumblecrest.Client.Level.Attempts;

public interface IAttemptProvider
{
    /// <summary>The first attempt that is not "not started": one an earlier run may have left open.</summary>
    AttemptEntity? ActiveAttemptEntity { get; }

    /// <summary>Every attempt that can be started, in stored order.</summary>
    AttemptEntity[] ReadyAttemptEntities { get; }

    void SyncUserAttempts(AttemptEntity[]? attemptEntities);
}
