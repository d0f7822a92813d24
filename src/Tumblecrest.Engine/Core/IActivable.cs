namespace Tumblecrest.Engine.Core;

public interface IActivable
{
    /// <summary>The system still has work that belongs to the current move, so the move may not end yet.</summary>
    bool IsActive { get; }
}
