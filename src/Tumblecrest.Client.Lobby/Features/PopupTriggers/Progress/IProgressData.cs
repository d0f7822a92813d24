/*
 * Common shape of show counters: Update raises them, Reset zeroes them.
 */
namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Progress;

public interface IProgressData
{
    void Update();

    void Reset();
}
