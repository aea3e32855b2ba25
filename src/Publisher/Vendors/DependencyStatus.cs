namespace Backgammon.Publisher.Vendors;

/// <summary>Whether the analytics service can run on this machine.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableMissing = 2,
    UnavailableOther = 3,
}
