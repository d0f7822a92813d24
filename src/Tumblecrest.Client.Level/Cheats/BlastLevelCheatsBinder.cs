using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Cheats;

/// <summary>The level's hook for developer cheat bindings; the shipped game binds none.</summary>
public static class BlastLevelCheatsBinder
{
    public static void BindAllCheats(InjectionBinder binder)
    {
    }

    public static void OnPostBindings(InjectionBinder binder)
    {
    }

    public static void Dispose(InjectionBinder binder)
    {
    }
}
