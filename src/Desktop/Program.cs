namespace Skillora.Desktop;

public static class Program
{
    public static int Main()
    {
        Console.WriteLine("Skillora: the desktop window is not built yet.");
        return 0;
    }
}
