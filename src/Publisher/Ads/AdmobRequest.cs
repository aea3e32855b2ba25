using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher.Ads;

/// <summary>
/// The extras every AdMob request carries: the analytics user id, so the network can tie
/// impressions to the player, and "npa" = "1" (non-personalised ads only) when the player refused consent.
/// </summary>
public static class AdmobRequest
{
    public const string USER_ID_EXTRA = "user_id";
    public const string NON_PERSONALISED_EXTRA = "npa";

    public static IReadOnlyDictionary<string, string> Extras()
    {
        var extras = new Dictionary<string, string>(StringComparer.Ordinal) { [USER_ID_EXTRA] = ZentriSdk.FirebaseUserId };
        if (SimulatedConsentService.PersonalisedAdsRefused) extras[NON_PERSONALISED_EXTRA] = "1";
        return extras;
    }
}
