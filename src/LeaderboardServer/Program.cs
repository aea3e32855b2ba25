using Backgammon.LeaderboardServer;
using Backgammon.LeaderboardServer.Bench;

if (args.Length > 0 && args[0] == "bench") return await LoadBench.RunAsync(Console.Out);

var app = LeaderboardApp.Create(args);
await LeaderboardApp.StartAsync(app);
await app.WaitForShutdownAsync();
return 0;
