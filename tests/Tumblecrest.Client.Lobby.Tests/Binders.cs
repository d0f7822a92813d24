using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Tests;

/// <summary>The three binders of a main context without the rest of it, and a level scene's binder beside it.</summary>
public sealed class Binders
{
    public Binders()
    {
        Injection = new InjectionBinder();
        Injection.Bind<InjectionBinder>().ToValue(Injection, inject: false);
        Commands = new CommandBinder(Injection);
        Mediation = new MediationBinder(Injection);
    }

    public InjectionBinder Injection { get; }

    public CommandBinder Commands { get; }

    public MediationBinder Mediation { get; }

    /// <summary>A child context's binder: it sees only what the main context shares.</summary>
    public InjectionBinder LevelScene() => new(Injection.Shared);
}
