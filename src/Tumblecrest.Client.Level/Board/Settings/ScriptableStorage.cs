namespace Tumblecrest.Client.Level.Board.Settings;

/// <summary>A settings asset holding one value, shared by every template that refers to it.</summary>
public abstract class ScriptableStorage<T>
{
    public T? Data { get; set; }
}
