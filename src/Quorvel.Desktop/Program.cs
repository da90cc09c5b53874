using Quorvel.Desktop.Launch;

namespace Quorvel.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var result = new CommandLine().Parse(args);
        if (result.Error is { } error)
        {
            Console.Error.WriteLine(error);
            return result.ExitCode;
        }
        if (result.Text is { } text)
        {
            Console.Out.WriteLine(text);
            return 0;
        }
        Console.WriteLine(result.Options);
        return 0;
    }
}
