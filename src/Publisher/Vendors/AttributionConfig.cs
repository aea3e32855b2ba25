namespace Backgammon.Publisher.Vendors;

/// <summary>What the attribution service starts with.</summary>
public sealed record AttributionConfig(
    string AppToken,
    string Environment,
    string ExternalDeviceId,
    bool SendInBackground = true,
    bool VerboseLog = false);
