namespace Tumblecrest.Client.Lobby.Features.Bets.CompletePopup;

/// <summary>
/// The popup's animation as code: each trigger starts a phase whose cues fall at fixed moments, in the frame time
/// the popup is handed. A phase started anew runs from its beginning; the others keep running.
/// </summary>
public sealed class CueTimeline
{
    private readonly Dictionary<string, (float At, Action Cue)[]> _phases = new(StringComparer.Ordinal);
    private readonly List<(string Phase, float Elapsed, int Next)> _running = [];
    private readonly List<(string Phase, float Elapsed, int Next)> _stepping = [];
    private readonly List<(string Phase, float Elapsed, int Next)> _kept = [];

    public void Declare(string trigger, params (float At, Action Cue)[] cues) => _phases[trigger] = [.. cues.OrderBy(cue => cue.At)];

    public void SetTrigger(string trigger)
    {
        if (!_phases.ContainsKey(trigger))
        {
            return;
        }

        _running.RemoveAll(running => running.Phase == trigger);
        _running.Add((trigger, 0f, 0));
    }

    public bool IsRunning(string trigger) => _running.Exists(running => running.Phase == trigger);

    /// <summary>Ends every running phase where it is: none of their cues left falls.</summary>
    public void Stop() => _running.Clear();

    /// <summary>Moves every running phase on; a cue may start another phase, which begins at the next step.</summary>
    public void Advance(float seconds)
    {
        if (_running.Count == 0)
        {
            return;
        }

        // Stepped from a copy into lists the timeline keeps: a frame's step allocates nothing.
        _stepping.Clear();
        _stepping.AddRange(_running);
        _running.Clear();
        _kept.Clear();
        foreach (var (phase, elapsed, next) in _stepping)
        {
            var cues = _phases[phase];
            float now = elapsed + seconds;
            int index = next;
            while (index < cues.Length && cues[index].At <= now)
            {
                cues[index++].Cue();
            }

            if (index < cues.Length)
            {
                _kept.Add((phase, now, index));
            }
        }

        // A phase a cue started again stays as it was started.
        for (int i = _kept.Count - 1; i >= 0; i--)
        {
            if (StartedAgain(_kept[i].Phase))
            {
                _kept.RemoveAt(i);
            }
        }

        _running.InsertRange(0, _kept);
    }

    private bool StartedAgain(string phase)
    {
        foreach (var started in _running)
        {
            if (started.Phase == phase)
            {
                return true;
            }
        }

        return false;
    }
}
