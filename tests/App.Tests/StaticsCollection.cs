namespace Backgammon.App.Tests;

[CollectionDefinition("Statics", DisableParallelization = true)]
public sealed class StaticsCollection { }
