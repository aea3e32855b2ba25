namespace Backgammon.Publisher.Vendors;

/// <summary>The remote-configuration service's status of its last fetch.</summary>
public enum LastFetchStatus
{
    Success = 0,
    Failure = 1,
    Pending = 2,
}

/// <summary>Why the last fetch failed.</summary>
public enum FetchFailureReason
{
    None = 0,
    Invalid = 1,
    Throttled = 2,
    Error = 3,
}
