namespace Backgammon.Publisher.Vendors;

/// <summary>A review token: good for one launch.</summary>
public sealed record ReviewInfo(int Id);
