using System.Text;
using Quorvel.Desktop.Window;
using Quorvel.Game.Services.Notifications;

namespace Quorvel.Desktop.Install;

/// <summary>The game's launcher entry, as the desktop's application menus read it.</summary>
internal static class DesktopEntry
{
    public static string Text(ProgramCommand program) => $"""
        [Desktop Entry]
        Type=Application
        Version=1.4
        Name={GameWindow.Title}
        GenericName=Judging Game
        Comment=Judge the souls at the gate between heaven and hell
        Exec={string.Join(' ', program.Words.Select(Quote))}
        Icon={DesktopNotifier.DesktopId}
        Terminal=false
        StartupNotify=true
        StartupWMClass={GameWindow.Title}
        Categories=Game;Simulation;
        Keywords=souls;heaven;hell;judge;angels;

        """;

    /// <summary>
    /// One word of the Exec line: in double quotes with the four characters the launcher reads specially escaped,
    /// a percent sign doubled so it is no field code, and then every backslash doubled once more, as any value in
    /// the file is read with escapes.
    /// </summary>
    /// <exception cref="ArgumentException">The word holds a line break or another control character, which no entry can carry.</exception>
    public static string Quote(string word)
    {
        var quoted = new StringBuilder("\"");
        foreach (char c in word)
        {
            if (char.IsControl(c))
            {
                throw new ArgumentException($"'{word}' holds a control character, which a launcher entry cannot carry.", nameof(word));
            }
            quoted.Append(c switch
            {
                '"' or '`' or '$' => "\\\\" + c,
                '\\' => "\\\\\\\\",
                '%' => "%%",
                _ => c.ToString(),
            });
        }
        return quoted.Append('"').ToString();
    }
}
