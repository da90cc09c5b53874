using Quorvel.Desktop.Launch;
using Quorvel.Engine.Core;
using Quorvel.Game.Services.Notifications;

namespace Quorvel.Desktop.Settings;

/// <summary>
/// Carries the player's reminders choice to the game's reminder manager: into every scene as it is built, before
/// the manager schedules anything at its first frame, and to the running one when the choice changes, where
/// turning reminders off also cancels those already scheduled.
/// </summary>
internal sealed class ReminderSwitch
{
    public const string OffLine = "Reminders are off; none is scheduled and those waiting are cancelled.";
    public const string OnLine = "Reminders are on; they are scheduled from the next start.";

    private readonly World _world;
    private bool _on;

    public ReminderSwitch(World world, bool on)
    {
        _world = world;
        _on = on;
        foreach (var scene in world.Scenes.Scenes)
        {
            if (scene is ClearableScene clearable)
            {
                clearable.Built = Tell;
            }
        }
        // The first scene is built with the host, before this switch exists; its manager has not started yet.
        Tell(world);
    }

    public void Follow(bool on)
    {
        if (on == _on)
        {
            return;
        }
        _on = on;
        Tell(_world);
        if (!on)
        {
            AndroidNotificationManager.ForgetPending(_world);
        }
        _world.Log.Write(on ? OnLine : OffLine);
    }

    private void Tell(World world)
    {
        if (world.FindObjectOfType<AndroidNotificationManager>() is { } manager)
        {
            manager.remindersOn = _on;
        }
    }
}
