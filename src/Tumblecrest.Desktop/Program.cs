namespace Tumblecrest.Desktop;

public static class Program
{
    public static int Main()
    {
        Console.WriteLine("Tumblecrest: the board engine is being built; the window arrives with the platform layer.");
        return 0;
    }
}
