using System;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Blockers.Areas;

public partial class AreaComponent
{
    /// <summary>
    /// One cell of an area. Not cloneable under the general contract, so general list copies share the
    /// element objects; the area itself copies them with <see cref="Clone"/>.
    /// </summary>
    public class ElementData : IEquatable<ElementData>
    {
        public int ConnectionState = -1;
        public bool Destroyed;
        public int HitsRequired = 1;
        public Position Position;
        public bool WasJustDestroyed;

        public ElementData()
        {
        }

        public ElementData(Position position, bool destroyed, int connectionState)
        {
            Position = position;
            Destroyed = destroyed;
            ConnectionState = connectionState;
        }

        public void SetHitsRequired(int value) => HitsRequired = value;

        public void ResetDestroyedFlags()
        {
            Destroyed = false;
            WasJustDestroyed = false;
        }

        public ElementData Clone() => new(Position, Destroyed, ConnectionState) { HitsRequired = HitsRequired };

        public bool Equals(ElementData? other) =>
            other is not null && other.Position == Position && other.Destroyed == Destroyed && other.HitsRequired == HitsRequired;

        public override bool Equals(object? obj) => obj is ElementData other && Equals(other);

        public override int GetHashCode() => HashCode.Combine(Position, Destroyed, HitsRequired);
    }
}
