namespace Backgammon.Publisher.Tests.Support;

[CollectionDefinition("Statics", DisableParallelization = true)]
public class StaticsCollection { }
