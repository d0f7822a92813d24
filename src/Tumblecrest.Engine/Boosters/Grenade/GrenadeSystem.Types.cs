using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Boosters.Grenade;

public partial class GrenadeSystem
{
    public class TargetData
    {
        public TargetData(Position position, double score)
        {
            Position = position;
            Score = score;
        }

        public Position Position { get; set; }

        public double Score { get; set; }
    }

    /// <summary>A slot held against gravity after a plain grenade's hit, until its lock time runs out.</summary>
    public class LockedSlotsByHit
    {
        public LockedSlotsByHit(Position position, float currentDelay, uint idSource)
        {
            Position = position;
            CurrentDelay = currentDelay;
            IdSource = idSource;
        }

        public Position Position { get; }

        public float CurrentDelay { get; set; }

        public uint IdSource { get; }
    }
}
