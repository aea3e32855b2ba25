namespace Backgammon.Publisher.RemoteConfig;

public sealed class AdSourceRefreshRates
{
    /// <summary>An ad-source id written as a decimal number.</summary>
    public string adSourceId = "";
    public int refreshRate;
}
