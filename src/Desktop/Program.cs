namespace Plonkaroo.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        _ = args;
        Console.WriteLine("Plonkaroo");
        return 0;
    }
}
