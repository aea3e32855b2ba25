namespace Backgammon.Publisher.Ads;

/// <summary>The extras every AdMob request carries: the analytics user id, so the network can tie impressions to the player.</summary>
public static class AdmobRequest
{
    public const string USER_ID_EXTRA = "user_id";

    public static IReadOnlyDictionary<string, string> Extras() =>
        new Dictionary<string, string>(StringComparer.Ordinal) { [USER_ID_EXTRA] = ZentriSdk.FirebaseUserId };
}
