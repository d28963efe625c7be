using System.Diagnostics;
using System.Globalization;
using GustGarden.BareWindow;

// A bare MonoGame window: opens 1280x720, draws a full-screen opaque backdrop, N-1 blended sprites and M
// strings a frame, and prints when its first frame showed and its median frame rate, in the game's own
// words, so the two can be run side by side.
//   dotnet run -c Release --project bench/BareWindow -- [--seconds S] [--sprites N] [--size PX] [--strings M] [--uncapped]
// (the backdrop counts as one of the N sprites; the others are PX pixels square)
double seconds = 3;
int sprites = 1, strings = 0, size = 128;
bool uncapped = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--seconds": seconds = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--sprites": sprites = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--strings": strings = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--size": size = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--uncapped": uncapped = true; break;
        default: Console.Error.WriteLine($"error: unknown option '{args[i]}'"); return 2;
    }
}
using var p = Process.GetCurrentProcess();
using var game = new BareGame(p.StartTime, seconds, sprites, strings, size, uncapped);
game.Run();
return 0;
