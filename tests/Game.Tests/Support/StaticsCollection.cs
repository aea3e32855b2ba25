/*
 * Keeps test classes marked "Statics" from running in parallel, as they share static engine state.
 */
namespace Backgammon.Game.Tests.Support;

[CollectionDefinition("Statics", DisableParallelization = true)]
public class StaticsCollection { }
