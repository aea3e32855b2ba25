using System.Diagnostics.CodeAnalysis;

namespace Backgammon.Publisher;

public static class ZentriSdkVersion
{
    [SuppressMessage("Style", "IDE1006", Justification = "The SDK's established name.")]
    public const string Version = "2.5.0";
}
