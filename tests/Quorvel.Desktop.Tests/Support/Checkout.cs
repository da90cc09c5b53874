using System.Runtime.CompilerServices;

namespace Quorvel.Desktop.Tests.Support;

/// <summary>The checkout the tests were built from, for tests that use its scripts or sources.</summary>
internal static class Checkout
{
    /// <summary>Found from this source file, so it holds wherever the tests' build output was put.</summary>
    public static string Root([CallerFilePath] string sourceFile = "")
    {
        for (var folder = Directory.GetParent(sourceFile); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Quorvel.sln")))
            {
                return folder.FullName;
            }
        }
        throw new InvalidOperationException($"No Quorvel.sln above {sourceFile}: run the tests from the checkout.");
    }
}
