using Backgammon.Engine;

namespace Backgammon.Publisher.Vendors;

/// <summary>
/// The simulated consent service. Without a required consent ads may be requested at once; with
/// one, the player answers in the consent form, and the answer is kept for the installation:
/// consent lets ads be personalised, a refusal asks the network for non-personalised ads only.
/// </summary>
public sealed class SimulatedConsentService
{
    /// <summary>The stored answer: "granted" or "denied"; absent until the form was answered.</summary>
    public const string ANSWER_KEY = "consent_answer";

    readonly AdNetworkSettings _settings;

    public SimulatedConsentService(AdNetworkSettings settings) => _settings = settings;

    static bool Answered => PlayerPrefs.HasKey(ANSWER_KEY);

    /// <summary>The player refused personalised ads.</summary>
    public static bool PersonalisedAdsRefused => PlayerPrefs.GetString(ANSWER_KEY, "") == "denied";

    public bool IsFormRequired => _settings.consentRequired && !Answered;

    public bool CanRequestAds => !_settings.consentRequired || Answered;

    public string Status => !_settings.consentRequired ? "NotRequired" : Answered ? "Obtained" : "Required";

    public void Update(Action<string?> done) => SimulatedAdNetwork.After(0f, () => done(null));

    /// <summary>Shows the form when an answer is needed; <paramref name="dismissed"/> hears of its closing (no error).</summary>
    public void LoadAndShowFormIfRequired(Action<string?> dismissed) =>
        SimulatedAdNetwork.After(0f, () =>
        {
            if (!IsFormRequired)
            {
                dismissed(null);
                return;
            }
            ConsentForm.Open(Application.ProductName, consent =>
            {
                PlayerPrefs.SetString(ANSWER_KEY, consent ? "granted" : "denied");
                PlayerPrefs.Save();
                dismissed(null);
            });
        });

    public static void Reset() { }
}
