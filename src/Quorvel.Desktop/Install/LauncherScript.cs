using System.Text;

namespace Quorvel.Desktop.Install;

/// <summary>The small script in <c>~/.local/bin</c> that starts the game from wherever its build lies.</summary>
internal static class LauncherScript
{
    // The mark that tells the game's own launcher from another program of the same name, which is never removed.
    public const string Mark = "# Installed by quorvel --install; quorvel --uninstall removes it.";

    public static string Text(ProgramCommand program) =>
        $"#!/bin/sh\n{Mark}\nexec {string.Join(' ', program.Words.Select(Quote))} \"$@\"\n";

    public static bool IsOurs(string path) =>
        File.Exists(path) && File.ReadLines(path).Take(2).Contains(Mark);

    // In single quotes the shell takes every character as it is, except the single quote itself.
    private static string Quote(string word) => new StringBuilder("'").Append(word.Replace("'", "'\\''", StringComparison.Ordinal)).Append('\'').ToString();
}
