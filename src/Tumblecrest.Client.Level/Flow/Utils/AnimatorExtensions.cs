using System.Runtime.CompilerServices;
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Flow.Utils;

/// <summary>
/// Whether an animator can take a parameter. Each animator's parameter list is read once, from its first
/// controller, and kept for its life: authored effects ask on every play, and a swapped controller is expected
/// to carry the same parameters.
/// </summary>
public static class AnimatorExtensions
{
    private static readonly ConditionalWeakTable<Animator, HashSet<int>> _parameters = [];

    public static bool IsValid(this Animator? animator) => animator is { Controller: not null };

    public static bool IsValid(this Animator? animator, int nameHash)
    {
        if (animator is not { IsInitialized: true } || !IsValid(animator))
        {
            return false;
        }

        var hashes = _parameters.GetValue(animator, ReadParameters);
        return hashes.Contains(nameHash);
    }

    private static HashSet<int> ReadParameters(Animator animator)
    {
        var hashes = new HashSet<int>();
        foreach (var parameter in animator.Parameters)
        {
            hashes.Add(parameter.NameHash);
        }

        return hashes;
    }
}
