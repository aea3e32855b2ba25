/*
 * Sends each paid ad impression to two receivers, analytics first and attribution second. The
 * static handlers, one per ad platform, read the current SDK instance, build an event dictionary
 * for Firebase and then an AdRevenue record for Adjust. Each send has its own try block, so a
 * failure in one neither stops the other nor reaches the ad callback; Report passes it on to the
 * crash log and the SDK log. The handlers don't use the object that Create returns, which only
 * carries the selected mediation.
 */
using System.Globalization;
using Backgammon.Publisher.Logging;
using Backgammon.Publisher.Vendors;

namespace Backgammon.Publisher.Services;

/// <summary>
/// The revenue reporter of the selected mediation: every paid impression goes to the analytics
/// service as "ad_impression" and to the attribution service as ad revenue. Reporting never
/// interrupts the ad that paid.
/// </summary>
public sealed class ZentriMonetizationEvent
{
    public const string IMPRESSION_EVENT = "ad_impression";

    ZentriMonetizationEvent(Mediation mediation) => Mediation = mediation;

    public Mediation Mediation { get; }

    public static ZentriMonetizationEvent Create(Mediation mediation)
    {
        // Only ADMOB is tested, so every other value is logged as Applovin. The choice affects the
        // log lines alone: the same type is built either way.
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

    /// <summary>An AdMob impression: the value comes in micros of <paramref name="currency"/>.</summary>
    public static void OnAdmobAdRevenuePaid(string placement, long valueMicros, string currency, string? adSourceName, AdUnitType format, string adUnit)
    {
        // Read once, so both sends work with the same SDK instance. Where the instance or a
        // service is null, the ?. chains skip the call without an exception.
        var sdk = ZentriSdk.Instance;
        try
        {
            // Analytics takes the value in single precision, attribution in double.
            float value = valueMicros / 1_000_000f;
            sdk?.Firebase?.LogEvent(IMPRESSION_EVENT, new Dictionary<string, object?>
            {
                ["ad_platform"] = "admob_sdk",
                ["ad_source"] = adSourceName,
                ["ad_format"] = format.ToString(),
                ["ad_unit_name"] = adUnit,
                ["value"] = value,
                ["currency"] = currency,
                ["placement"] = placement,
            });
            VeskSDKLog.Info("Sending ad revenue data to firebase => ad_impression", LogCategory.SDK);
            VeskSDKLog.Info("Ad revenue paid event: " + value.ToString(CultureInfo.InvariantCulture) + " " + currency + " for placement: " + placement + " and ad unit: " + adUnit, LogCategory.SDK);
        }
        catch (Exception e)
        {
            // Caught here so that the attribution send below still runs.
            Report("Error sending admob ad revenue data to firebase: ", e);
        }
        try
        {
            // The micros are divided again, this time in double, rather than reusing the float
            // above: 2,500 micros become 0.0025. When Adjust is null the ?. also skips the
            // arguments, so UserParameters isn't evaluated.
            sdk?.Adjust?.Service.TrackAdRevenue(new AdRevenue("admob_sdk", valueMicros / 1_000_000d, currency, adSourceName, adUnit, placement, UserParameters(sdk)));
            VeskSDKLog.Info("Sending ad revenue data to adjust", LogCategory.SDK);
        }
        catch (Exception e)
        {
            Report("Error sending admob ad revenue data to adjust: ", e);
        }
    }

    /// <summary>A MAX impression of any unit: the revenue comes in USD.</summary>
    public static void OnApplovinAdRevenuePaid(string placement, double revenue, string networkName, string maxFormat, string adUnit)
    {
        var sdk = ZentriSdk.Instance;
        try
        {
            // The revenue is passed on undivided, since it already comes in whole USD; dividing it
            // as in the AdMob handler would shrink it a million times.
            sdk?.Firebase?.LogEvent(IMPRESSION_EVENT, new Dictionary<string, object?>
            {
                ["ad_platform"] = "appLovin",
                ["ad_source"] = networkName,
                ["ad_format"] = maxFormat,
                ["ad_unit_name"] = adUnit,
                ["value"] = revenue,
                ["currency"] = "USD",
                ["placement"] = placement,
            });
            VeskSDKLog.Info("Sending ad revenue data to firebase -> ad_impression native firebase event", LogCategory.SDK);
        }
        catch (Exception e)
        {
            Report("Error sending applovin ad revenue data to firebase: ", e);
        }
        try
        {
            sdk?.Adjust?.Service.TrackAdRevenue(new AdRevenue("applovin_max_sdk", revenue, "USD", networkName, adUnit, placement, UserParameters(sdk)));
            VeskSDKLog.Info("Sending ad revenue data to adjust", LogCategory.SDK);
        }
        catch (Exception e)
        {
            Report("Error sending applovin ad revenue data to adjust: ", e);
        }
    }

    /// <summary>
    /// The value type isn't nullable, so a missing SDK, service or user id becomes an empty text
    /// and the "user_id" key is present in every record.
    /// </summary>
    static Dictionary<string, string> UserParameters(ZentriSdk? sdk) => new() { ["user_id"] = sdk?.Firebase?.UserId ?? "" };

    static void Report(string prefix, Exception e)
    {
        // Only the message is kept, not the stack trace. The prefix tells which platform and which
        // receiver failed.
        ZentriSdk.Instance?.Crashlytics?.Log(prefix + e.Message);
        VeskSDKLog.Error(prefix + e.Message, LogCategory.SDK);
    }
}
