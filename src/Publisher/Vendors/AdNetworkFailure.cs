using System.Diagnostics.CodeAnalysis;

namespace Backgammon.Publisher.Vendors;

/// <summary>A network's answer to a request it could not fill.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "Field names are the keys of the data asset.")]
public sealed class AdNetworkFailure
{
    public string code = "NO_FILL";
    public string message = "No fill";

    public static readonly AdNetworkFailure NoFill = new();
}
