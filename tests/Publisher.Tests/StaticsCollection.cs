namespace Backgammon.Publisher.Tests;

[CollectionDefinition("Statics", DisableParallelization = true)]
public class StaticsCollection { }
