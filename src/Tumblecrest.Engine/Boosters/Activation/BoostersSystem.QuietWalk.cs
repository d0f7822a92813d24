using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters.Activation;

public partial class BoostersSystem
{
    /// <summary>The members and the colours a reservation walk last saw, when that walk changed nothing.</summary>
    private readonly record struct QuietWalk(Archetype? Members, int MembershipVersion, int ColorsVersion)
    {
        public static readonly QuietWalk None = new(null, 0, 0);

        public static QuietWalk After(Archetype members, int colorsVersion, bool changed) =>
            changed ? None : new QuietWalk(members, members.MembershipVersion, colorsVersion);

        public bool UnchangedSince(Archetype members, int colorsVersion) =>
            ReferenceEquals(Members, members) && MembershipVersion == members.MembershipVersion && ColorsVersion == colorsVersion;
    }
}
