namespace Backgammon.Game.AI.Expert;

/// <summary>One progress report of a training run.</summary>
public readonly record struct ExpertTrainingProgress(long Games, double GamesPerSecond, double? BenchmarkWinShare, double? BenchmarkPoints, bool IsBest);
