namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>A view whose flights carry their own kind of description, handed to <see cref="OnInit"/>.</summary>
public abstract class FlyEffectGeneric<T> : FlyEffectBase where T : FlyDto
{
    /// <summary>The current description as its own kind; none when it is of another kind.</summary>
    public T? FlyDto { get; private set; }

    public override void SetDto(FlyDto flyDto)
    {
        base.SetDto(flyDto);
        FlyDto = flyDto as T;
    }

    public override void InitializeEffect(FlyDto flyDto)
    {
        base.InitializeEffect(flyDto);
        FlyDto = flyDto as T;
        OnInit(FlyDto);
    }

    protected virtual void OnInit(T? data)
    {
    }
}
