using System.Globalization;

namespace Quorvel.Engine.Storage;

/// <summary>Moves a save file that cannot be read out of the way, with its journal files, keeping every byte.</summary>
internal static class BrokenSaveFile
{
    // A journal left next to a fresh file would be replayed into it, so each one travels with its database.
    private static readonly string[] Companions = SqliteSaveStore.CompanionSuffixes;

    /// <summary>Renames <paramref name="path"/> to a stamped name in the same folder and returns that name.</summary>
    public static string MoveAside(string path, DateTime now)
    {
        var stamped = $"{path}.broken-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var target = stamped;
        for (var attempt = 2; IsTaken(target); attempt++)
        {
            target = $"{stamped}-{attempt}";
        }
        File.Move(path, target);
        foreach (var suffix in Companions)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }
        return target;
    }

    private static bool IsTaken(string target) =>
        Path.Exists(target) || Companions.Any(suffix => Path.Exists(target + suffix));
}
