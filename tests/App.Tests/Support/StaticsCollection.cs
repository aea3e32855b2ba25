namespace Backgammon.App.Tests.Support;

[CollectionDefinition("Statics", DisableParallelization = true)]
public sealed class StaticsCollection { }
