namespace Tumblecrest.Client.Core.Audio;

/// <summary>
/// A sound group's clips read and decoded one after another on a worker, kept until the main thread takes them or
/// drops them. Dropped while the worker still reads, it stops after the clip in hand, and whichever of the two comes
/// last frees what was decoded.
/// </summary>
internal sealed class SoundGroupReads
{
    private readonly Lock _gate = new();
    private readonly IClipRead?[] _reads;
    private readonly Task _reading;
    private bool _dropped;
    private bool _finished;

    /// <param name="items">The group's sounds.</param>
    /// <param name="reads">For each of them, the read of its clip, or null when it has none to read ahead.</param>
    public SoundGroupReads(SoundItem[] items, IClipRead?[] reads)
    {
        Items = items;
        _reads = reads;
        // A thread of its own, not a pool item: a wait on a pool item its pool has not begun runs it on the waiting
        // thread, which for a level's load is the main thread, decoding every sound there.
        _reading = Task.Factory.StartNew(ReadAll, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    public SoundItem[] Items { get; }

    /// <summary>The read clip of the sound at <paramref name="index"/>, waiting for the worker to finish first; null when it has none.</summary>
    public IClipRead? ReadOf(int index)
    {
        _reading.Wait();
        return _reads[index];
    }

    /// <summary>Gives up the reads: what was decoded is freed, now or once the worker stops.</summary>
    public void Drop()
    {
        lock (_gate)
        {
            _dropped = true;
            if (!_finished)
            {
                return;
            }
        }

        DiscardAll();
    }

    private void ReadAll()
    {
        try
        {
            foreach (var read in _reads)
            {
                lock (_gate)
                {
                    if (_dropped)
                    {
                        break;
                    }
                }

                read?.Read();
            }
        }
        finally
        {
            bool dropped;
            lock (_gate)
            {
                _finished = true;
                dropped = _dropped;
            }

            if (dropped)
            {
                DiscardAll();
            }
        }
    }

    private void DiscardAll()
    {
        foreach (var read in _reads)
        {
            read?.Discard();
        }
    }
}
