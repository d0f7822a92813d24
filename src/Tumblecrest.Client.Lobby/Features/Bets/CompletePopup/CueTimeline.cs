namespace Tumblecrest.Client.Lobby.Features.Bets.CompletePopup;

/// <summary>
/// The popup's animation as code: each trigger starts a phase whose cues fall at fixed moments, in the frame time
/// the popup is handed. A phase started anew runs from its beginning; the others keep running.
/// </summary>
public sealed class CueTimeline
{
    private readonly Dictionary<string, (float At, Action Cue)[]> _phases = new(StringComparer.Ordinal);
    private readonly List<(string Phase, float Elapsed, int Next)> _running = [];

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

    /// <summary>Moves every running phase on; a cue may start another phase, which begins at the next step.</summary>
    public void Advance(float seconds)
    {
        var running = _running.ToArray();
        _running.Clear();
        var kept = new List<(string, float, int)>();
        foreach (var (phase, elapsed, next) in running)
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
                kept.Add((phase, now, index));
            }
        }

        // A phase a cue started again stays as it was started.
        kept.RemoveAll(entry => _running.Exists(started => started.Phase == entry.Item1));
        _running.InsertRange(0, kept);
    }
}
