namespace Backgammon.Publisher.Vendors;

/// <summary>
/// The simulated consent service. Without a required consent ads may be requested at once; with
/// one, the form counts as answered when it is shown (our desktop build has no personalised ads).
/// </summary>
public sealed class SimulatedConsentService
{
    static bool _answered;

    readonly AdNetworkSettings _settings;

    public SimulatedConsentService(AdNetworkSettings settings) => _settings = settings;

    public bool CanRequestAds => !_settings.consentRequired || _answered;

    public string Status => !_settings.consentRequired ? "NotRequired" : _answered ? "Obtained" : "Required";

    public void Update(Action<string?> done) => SimulatedAdNetwork.After(0f, () => done(null));

    public void LoadAndShowFormIfRequired(Action<string?> dismissed) =>
        SimulatedAdNetwork.After(0f, () =>
        {
            _answered = true;
            dismissed(null);
        });

    public static void Reset() => _answered = false;
}
