using Kestova.Desktop.Bench;

// Frame cost of the desktop renderer. Needs a GL context, so it runs inside a real (or offscreen) window
// instead of under BenchmarkDotNet:
//   dotnet run -c Release --project bench/Kestova.Desktop.Bench [-- FRAMES]
int frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 1200;
using var game = new FrameBenchGame(frames);
game.Run();
Console.WriteLine(game.Report);
