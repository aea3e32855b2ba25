using Backgammon.Engine;

namespace Backgammon.App;

public static class Program
{
    public static int Main(string[] args)
    {
        if (OperatingSystem.IsWindows()) WindowsConsole.AttachToParent();
        try
        {
            return AppRunner.Run(AppOptions.Parse(args), Console.Out, Console.Error);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            Console.Error.WriteLine("Backgammon stopped after an unexpected error: " + e.Message);
            return 1;
        }
    }
}
