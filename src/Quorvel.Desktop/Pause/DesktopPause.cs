using Quorvel.Engine.Core;

namespace Quorvel.Desktop.Pause;

/// <summary>
/// What the desktop holds the game still for: its pause panel, and the window left for another or minimised.
/// Each holds game time on its own, so neither one's end lets the game go while the other, or a playing video,
/// still holds it. While either holds, the game hears that the application is paused, which is what stops a
/// playing video's film: a film left running would end behind the panel and set the game going under it.
/// </summary>
internal sealed class DesktopPause(World world)
{
    public const string AwayLine = "The window is in the background; the game is paused.";
    public const string BackLine = "The window is back; the game goes on.";

    private readonly object _panel = new();
    private readonly object _window = new();

    public bool IsPanelOpen => world.Time.IsHeldBy(_panel);

    public bool IsWindowAway => world.Time.IsHeldBy(_window);

    public void SetPanelOpen(bool open) => Set(_panel, open);

    /// <summary>The window was left or minimised (true), or came back (false); nothing happens unless that changes.</summary>
    public void SetWindowAway(bool away)
    {
        if (away == IsWindowAway)
        {
            return;
        }
        world.Log.Write(away ? AwayLine : BackLine);
        Set(_window, away);
    }

    private void Set(object holder, bool holds)
    {
        if (holds)
        {
            world.Time.Hold(holder);
        }
        else
        {
            world.Time.Release(holder);
        }
        world.SetApplicationPaused(IsPanelOpen || IsWindowAway);
    }
}
