/*
 * Tracks which sources block player input, in two separate lists, and passes gravity locks on to
 * the slots. Input opens only when both lists are empty.
 */
namespace Tumblecrest.Engine.Model;

// Ordinary input locks are cleared wholesale when a move closes; persistent ones (tutorials) survive that
// and are announced so the replay log can record them.
public partial class Field
{
    public bool InputLocked => _inputLockSources.Count > 0 || _persistentInputLockSources.Count > 0;

    public void LockInput(uint sourceId)
    {
        // An id is listed once, so after two locks by source 7 a single unlock releases it.
        if (!_inputLockSources.Contains(sourceId))
            _inputLockSources.Add(sourceId);
    }

    public void UnlockInput(uint sourceId) => _inputLockSources.Remove(sourceId);

    public void UnlockInputCompletely() => _inputLockSources.Clear();

    public void AddPersistentLockInput(uint sourceId)
    {
        if (_persistentInputLockSources.Contains(sourceId))
            return;

        // Announced before the id is stored, and only for a new id, so a handler reading
        // InputLocked sees the earlier state.
        OnPersistantLock?.Invoke(sourceId);
        _persistentInputLockSources.Add(sourceId);
    }

    public void RemovePersistentLockInput(uint sourceId)
    {
        if (!_persistentInputLockSources.Contains(sourceId))
            return;

        // The id is still listed while handlers run, so InputLocked remains true for them.
        OnPersistantUnlock?.Invoke(sourceId);
        _persistentInputLockSources.Remove(sourceId);
    }

    public void LockAllSlots(uint sourceId)
    {
        for (int x = 0; x < _width; x++)
        {
            // Cells without a slot are skipped.
            for (int y = 0; y < _height; y++)
                Slots![x, y]?.GravityLock(sourceId);
        }
    }

    public void UnlockAllSlots(uint sourceId, bool includeDuplicates = false)
    {
        for (int x = 0; x < _width; x++)
        {
            for (int y = 0; y < _height; y++)
                Slots![x, y]?.GravityUnlock(sourceId, includeDuplicates);
        }
    }
}
