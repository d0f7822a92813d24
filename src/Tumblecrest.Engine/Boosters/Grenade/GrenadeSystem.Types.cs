using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Boosters.Grenade;

public partial class GrenadeSystem
{
    /// <summary>A flight's landing cell and the score it was chosen at; a value, so a choice makes nothing new.</summary>
    public readonly struct TargetData
    {
        public TargetData(Position position, double score)
        {
            Position = position;
            Score = score;
        }

        public Position Position { get; }

        public double Score { get; }
    }

    /// <summary>
    /// A slot held against gravity after a plain grenade's hit, until its lock time runs out; a value, kept
    /// in the system's list, so a hit makes nothing new.
    /// </summary>
    public readonly struct LockedSlotsByHit
    {
        public LockedSlotsByHit(Position position, float currentDelay, uint idSource)
        {
            Position = position;
            CurrentDelay = currentDelay;
            IdSource = idSource;
        }

        public Position Position { get; }

        public float CurrentDelay { get; }

        public uint IdSource { get; }

        /// <summary>The same hold with the time it has left.</summary>
        public LockedSlotsByHit WithDelay(float currentDelay) => new(Position, currentDelay, IdSource);
    }
}
