namespace Backgammon.Publisher;

public static class ZentriSdkVersion
{
    public const string Version = "2.5.0";
}
