using Quorvel.Desktop.Tests.Support;

namespace Quorvel.Desktop.Tests.Setup;

/// <summary>
/// README's Play command (scripts/play) on machines of every kind: root with no sudo (a fresh Debian image), a
/// user with sudo, a machine with every library already there, and a user who cannot install. The system's
/// package tools are stand-ins on a private PATH that write down how they were called, so nothing is installed
/// and the real dotnet is never started.
/// </summary>
public sealed class PlayScriptTests : IDisposable
{
    private const string Calls = "calls.txt";

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, bool, string, string[], bool> Machines => new()
    {
        // uid, sudo present, packages already installed, the apt calls expected, the game started
        { "0", false, "libgl1 fontconfig", ["apt-get update -qq", "apt-get install -y -qq --no-install-recommends libglx-mesa0 libgl1-mesa-dri libx11-6 libx11-xcb1 libxext6 libxxf86vm1 libxcursor1 libxrandr2 libxinerama1 libxi6 libxrender1 libasound2 fonts-dejavu-core"], true },
        { "1000", true, "", ["sudo env DEBIAN_FRONTEND=noninteractive apt-get update -qq", "sudo env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends " + string.Join(' ', WindowPackages())], true },
        { "1000", false, string.Join(' ', WindowPackages()), [], true },
        { "1000", false, "", [], false },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void Play_installs_only_what_is_missing_with_the_rights_it_has(string uid, bool sudo, string installed, string[] aptCalls, bool startsGame)
    {
        string bin = StandIns(uid, sudo, installed);

        var run = ProgramRunner.Run(["/bin/bash", Path.Combine(Checkout.Root(), "scripts", "play"), "--frames", "5"],
            new Dictionary<string, string?> { ["PATH"] = bin, ["CALLS"] = _folder[Calls] });

        string[] calls = File.Exists(_folder[Calls]) ? File.ReadAllLines(_folder[Calls]) : [];
        Assert.Equal(aptCalls, calls.Where(call => call.Contains("apt-get")));
        if (startsGame)
        {
            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.Equal($"dotnet run --project {Checkout.Root()}/src/Quorvel.Desktop -- --frames 5", Assert.Single(calls, call => call.StartsWith("dotnet")));
        }
        else
        {
            Assert.NotEqual(0, run.ExitCode);
            Assert.Contains("needs root", run.Error);
            Assert.DoesNotContain(calls, call => call.StartsWith("dotnet"));
        }
    }

    private static string[] WindowPackages() =>
        File.ReadAllLines(Path.Combine(Checkout.Root(), "scripts", "window-packages.txt")).Where(line => line.Length > 0).ToArray();

    private string StandIns(string uid, bool sudo, string installed)
    {
        string bin = Directory.CreateDirectory(_folder["bin"]).FullName;
        foreach (string tool in new[] { "bash", "grep", "dirname", "env" })
        {
            File.CreateSymbolicLink(Path.Combine(bin, tool), Which(tool));
        }
        Script(bin, "id", $"echo {uid}");
        Script(bin, "dpkg-query", $"for p in {installed}; do [ \"$p\" = \"${{@: -1}}\" ] && {{ echo 'install ok installed'; exit 0; }}; done; exit 1");
        Script(bin, "apt-get", "echo \"apt-get $*\" >> \"$CALLS\"");
        Script(bin, "dotnet", "echo \"dotnet $*\" >> \"$CALLS\"");
        if (sudo)
        {
            Script(bin, "sudo", "echo \"sudo $*\" >> \"$CALLS\"");
        }
        return bin;
    }

    private static void Script(string bin, string name, string body)
    {
        string path = Path.Combine(bin, name);
        File.WriteAllText(path, "#!/bin/bash\n" + body + "\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static string Which(string tool) =>
        new[] { "/usr/bin", "/bin" }.Select(folder => Path.Combine(folder, tool)).First(File.Exists);
}
