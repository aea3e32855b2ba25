namespace Backgammon.Tests.Support;

/// <summary>Tests that touch process-wide statics run one after another in this collection.</summary>
[CollectionDefinition("Statics", DisableParallelization = true)]
public sealed class StaticsCollection { }
