using Backgammon.Publisher.Logging;

namespace Backgammon.Publisher.Services;

/// <summary>The revenue reporter of the selected mediation; the paid-impression reports come with the ad formats.</summary>
public sealed class ZentriMonetizationEvent
{
    ZentriMonetizationEvent(Mediation mediation) => Mediation = mediation;

    public Mediation Mediation { get; }

    public static ZentriMonetizationEvent Create(Mediation mediation)
    {
        if (mediation == Mediation.ADMOB)
        {
            VeskSDKLog.Info("Using <color=magenta>Admob</color> mediation", LogCategory.SDK);
            VeskSDKLog.Info("ZentriMonetizationEventAdmob initialized", LogCategory.SDK);
        }
        else
        {
            VeskSDKLog.Info("Using <color=magenta>Applovin</color> mediation", LogCategory.SDK);
            VeskSDKLog.Info("ZentriMonetizationEventApplovin initialized", LogCategory.SDK);
        }
        return new ZentriMonetizationEvent(mediation);
    }
}
