namespace Tumblecrest.Client.Core.Contracts;

/// <summary>A stack of back-key handlers: only the most recently added one hears the key.</summary>
public interface IBackPressedService
{
    void Add(Action handler);

    void Remove(Action handler);

    void SetCanPressBack(bool canPressBack);
}
