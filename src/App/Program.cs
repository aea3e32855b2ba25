namespace Backgammon.App;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Backgammon");
        return 0;
    }
}
