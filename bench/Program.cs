namespace Skillora.Bench;

public static class Program
{
    public static int Main()
    {
        Console.WriteLine("No benchmarks yet.");
        return 0;
    }
}
