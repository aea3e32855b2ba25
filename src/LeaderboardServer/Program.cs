using Backgammon.LeaderboardServer;
using Backgammon.LeaderboardServer.Bench;

if (args.Length > 0 && args[0] == "bench") return await LoadBench.RunAsync(Console.Out, args[1..]);
return await LeaderboardApp.RunAsync(args, Console.Error);
