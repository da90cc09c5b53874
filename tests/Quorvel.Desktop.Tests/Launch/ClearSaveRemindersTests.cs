/*
 * Stores a channel and one pending reminder, clears the save through a running host, then opens
 * the store again to see what is left. The three stages share only the data folder, so the result
 * is read from what was stored there and not from memory.
 */
using Quorvel.Desktop.Launch;
using Quorvel.Engine.Core;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Scenes;
using Quorvel.Game.Services.Notifications;
using Quorvel.Desktop.Tests.Support;

namespace Quorvel.Desktop.Tests.Launch;

/// <summary>Clearing the save leaves no reminder of the old game waiting to be shown.</summary>
public sealed class ClearSaveRemindersTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Builds nothing, so no object of the real game can add or cancel reminders during the test.
    /// </summary>
    private sealed class EmptyScene : IScene
    {
        public string Name => "Empty";

        public void Build(World world)
        {
        }
    }

    [Fact]
    public void Clearing_the_save_forgets_the_pending_reminders_but_keeps_the_channel()
    {
        string data = _folder["data"];
        Directory.CreateDirectory(data);
        // The block closes the store before the host starts on the same folder, as if an earlier
        // run had left the reminder.
        using (var store = NotificationStore.Open(data))
        {
            store.SaveChannel(AndroidNotificationManager.Channel);
            store.Add(AndroidNotificationManager.ChannelId, "Come back", "Souls wait", AndroidNotificationManager.LargeIcon, new DateTime(2030, 1, 2));
        }
        using var host = new HeadlessHost(new HostOptions { DataDirectory = data, Scenes = [new ClearableScene(new EmptyScene())] });

        Assert.True(ClearableScene.ClearAndReload(host.World));
        // Lets the host run a frame after the clear, before the store is examined.
        host.Step();

        using var after = NotificationStore.Open(data);
        Assert.Empty(after.Pending());
        Assert.NotNull(after.Channel(AndroidNotificationManager.ChannelId));
    }
}
