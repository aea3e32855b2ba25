using Backgammon.Publisher.Ads;

namespace Backgammon.Publisher.Vendors;

/// <summary>The stand-in's banner: shown or hidden, nothing drawn yet.</summary>
public sealed class StandInBanner : ZentriBanner
{
    readonly Mediation _mediation;

    public StandInBanner(Mediation mediation) => _mediation = mediation;

    public int ShowCount { get; private set; }

    protected override string FirstSessionMessage =>
        _mediation == Mediation.ADMOB ? "Banner  disabled for first session" : "Banner disabled for first session";

    protected override void Present() => ShowCount++;

    protected override void Conceal() { }
}
