using Quorvel.Engine.Hosting;
using Quorvel.GameCrashRunner;

// Plays until it is killed. After every frame whose commit changed the saved standing it prints the frame number
// and the standing, so the killer knows what the save held at the last report.
if (args is [var skinFolder, SkinPlay.Mode])
{
    return SkinPlay.Run(skinFolder);
}
if (args.Length is < 2 or > 3 || !int.TryParse(args[1], out int seed) || (args.Length == 3 && args[2] != CrashPlay.TutorialMode))
{
    Console.Error.WriteLine($"usage: Quorvel.GameCrashRunner DATA_DIR SEED [{CrashPlay.TutorialMode}]");
    return 2;
}
using var host = new HeadlessHost(CrashPlay.Options(args[0], seed, tutorial: args.Length == 3));
string last = "";
for (long frame = 1; ; frame++)
{
    host.Step(CrashPlay.Frame);
    string line = StoredStanding.Read(host.Store).Line;
    if (line != last)
    {
        last = line;
        Console.Out.WriteLine($"{frame} {line}");
        Console.Out.Flush();
    }
}
