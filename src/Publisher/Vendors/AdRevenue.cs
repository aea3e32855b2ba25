namespace Backgammon.Publisher.Vendors;

/// <summary>One paid impression as the attribution service records it.</summary>
public sealed record AdRevenue(
    string Source,
    double Revenue,
    string Currency,
    string? Network,
    string AdUnit,
    string Placement,
    IReadOnlyDictionary<string, string> CallbackParameters);
