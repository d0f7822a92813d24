using System;

namespace Tumblecrest.Foundation.Ecs;

/// <summary>
/// Compares an archetype's places with a record of them kept from an earlier step. Most places a record walks
/// are as they were, and the walk passes over them in one tight loop.
/// </summary>
public static class MemberPlaces
{
    /// <summary>How many places from the given one on hold the member recorded there, among the places both have.</summary>
    public static int SameRun(ReadOnlySpan<IEntity?> members, ReadOnlySpan<IEntity?> recorded, int from)
    {
        int end = Math.Min(members.Length, recorded.Length);
        members = members[..end];
        recorded = recorded[..end];
        int place = from;
        while ((uint)place < (uint)members.Length && ReferenceEquals(members[place], recorded[place]))
            place++;

        return place - from;
    }
}
