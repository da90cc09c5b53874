/*
 * Checks how the tutorial takes up its saved state and how it switches the heaven button's
 * highlight, in a small scene built by hand. A test may first write the save; Start then makes the
 * scene through Build, with known counters and flags, and steps the host once before anything is
 * read. The tests reach the tutorial through DI, so a host must be started first. The save folder
 * outlives each host, which lets a second Start in the same test act as a restart.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Effects;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Tests.Frame;

namespace Quorvel.Game.Tests.Meta;

public sealed class TutorialTests : IDisposable
{
    /// <summary>
    /// Differs from the 0 read when nothing is saved and from the 5 the tests store, so a counter's
    /// value tells whether it was loaded or left as Build set it.
    /// </summary>
    private const int DesignerCounter = 2;

    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Looked up anew at each use, so after a restart it gives the tutorial of the second host and
    /// not the first.
    /// </summary>
    private static Tutorial Tutorial => DI<Tutorial>.Instance!;

    /// <summary>
    /// With nothing saved the counters drop from 2 to 0, and with 0 saved they take the stored 5;
    /// in both cases the tutorial runs and the two buttons stay locked. With 1 it has ended, the
    /// counters keep 2 and the buttons are usable. With 2 it still runs, yet the counters stay at 2
    /// and the buttons are usable.
    /// </summary>
    [Theory]
    [InlineData(null, true, 0, false)]
    [InlineData(0, true, 5, false)]
    [InlineData(1, false, DesignerCounter, true)]
    [InlineData(2, true, DesignerCounter, true)]
    public void Creation_reads_whether_the_tutorial_ended_and_only_a_running_one_loads_its_counters(int? ended, bool runs, int counters, bool unlocked)
    {
        _folder.Write(store =>
        {
            // For null no key is written, so that case shows what loading does with an empty save.
            if (ended is int value)
            {
                store.SetInt(SaveKeys.TutorialEnd, value);
                store.SetInt(SaveKeys.BalanceTutorial, 5);
                store.SetInt(SaveKeys.XrayTutorial, 5);
                store.SetInt(SaveKeys.AngelTutorial, 5);
            }
        });

        using var host = Start(designerEnded: false);

        Assert.Equal(runs, Tutorial.TutorialRun());
        Assert.Equal(!runs, Tutorial.tutorialEnd);
        Assert.Equal([counters, counters, counters], new[] { Tutorial.balanceCounter, Tutorial.questCounter, Tutorial.angelCounter });
        Assert.Equal(unlocked, Tutorial.angelShop!.Interactable);
        Assert.Equal(unlocked, Tutorial.Quest!.Interactable);
    }

    [Fact]
    public void An_unknown_stored_value_keeps_the_designers_ended_flag()
    {
        _folder.Write(store => store.SetInt(SaveKeys.TutorialEnd, 7));

        // The flag is built as true because a fallback to false would make the tutorial run and so
        // show up in the check.
        using var host = Start(designerEnded: true);

        Assert.False(Tutorial.TutorialRun());
    }

    [Fact]
    public void Saved_counters_come_back_after_a_restart()
    {
        // The first host is disposed before the second starts. Build sets every counter back to 2,
        // so the 6 and the 5s can only have come through the save.
        using (var first = Start(designerEnded: false))
        {
            Tutorial.balanceCounter = 6;
            Tutorial.questCounter = 5;
            Tutorial.angelCounter = 5;
            Tutorial.SaveTutorial();
            first.Step();
        }

        using var second = Start(designerEnded: false);

        Assert.Equal([6, 5, 5], new[] { Tutorial.balanceCounter, Tutorial.questCounter, Tutorial.angelCounter });
        Assert.Equal(5, second.Store.GetInt(SaveKeys.XrayTutorial));
    }

    [Fact]
    public void Skipping_the_tutorial_ends_it_and_saves_that_for_later_runs()
    {
        using (var host = Start(designerEnded: false, skip: true))
        {
            Assert.False(Tutorial.TutorialRun());
            Assert.True(Tutorial.angelShop!.Interactable);
        }

        Assert.Equal(1, _folder.Read(store => store.GetInt(SaveKeys.TutorialEnd)));
        // This start neither skips nor builds the tutorial as ended, so only the saved 1 can keep
        // it from running.
        using var again = Start(designerEnded: false);
        Assert.False(Tutorial.TutorialRun());
    }

    [Fact]
    public void The_heaven_button_highlight_switches_on_and_off_and_blocks_hell_while_on()
    {
        using var host = Start(designerEnded: false);

        Tutorial.HeavenButton();
        Assert.Equal((true, true, true, true), Highlight());

        Tutorial.HeavenButton();
        Assert.Equal((false, false, false, false), Highlight());
    }

    /// <summary>
    /// Starting from off shows that the call no longer switches the highlight on; starting from on
    /// shows that it still clears one left over from the tutorial.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_the_tutorial_the_heaven_button_highlight_only_switches_off(bool wasOn)
    {
        using var host = Start(designerEnded: false);
        if (wasOn)
        {
            Tutorial.HeavenButton();
        }
        Tutorial.tutorialEnd = true;

        Tutorial.HeavenButton();

        Assert.Equal((false, false, false, false), Highlight());
    }

    /// <summary>
    /// Steps once before returning, so a test reads the tutorial after its first frame. The caller
    /// owns the host and must dispose it.
    /// </summary>
    private HeadlessHost Start(bool designerEnded, bool skip = false)
    {
        var host = _folder.Start(new FixtureScene("Game", world => Build(world, designerEnded, skip)));
        host.Step();
        return host;
    }

    private static void Build(World world, bool designerEnded, bool skip)
    {
        var canvas = world.CreateUiObject("Canvas");
        canvas.AddComponent<Canvas>();
        var hint = world.CreateUiObject("Heaven Hint", canvas.Transform);
        // The hint and the dimmers start inactive so that the first HeavenButton call has
        // something to switch on.
        hint.SetActive(false);
        var dimmers = new List<GameObject>();
        for (int i = 0; i < 2; i++)
        {
            var dimmer = world.CreateUiObject($"Dimmer {i}", canvas.Transform);
            dimmer.SetActive(false);
            dimmers.Add(dimmer);
        }

        // The fields are filled only after AddComponent returns, so code running inside that call
        // would find them unset.
        var tutorial = world.CreateObject("Tutorial").AddComponent<Tutorial>();
        tutorial.heavenButtonVolume = world.CreateObject("Highlight").AddComponent<PostEffectVolume>();
        tutorial.heavenButton = hint;
        tutorial.disabledImages = dimmers;
        tutorial.angelShop = world.CreateUiObject("Angel Shop", canvas.Transform).AddComponent<Button>();
        tutorial.Quest = world.CreateUiObject("Quests", canvas.Transform).AddComponent<Button>();
        tutorial.balanceCounter = DesignerCounter;
        tutorial.questCounter = DesignerCounter;
        tutorial.angelCounter = DesignerCounter;
        tutorial.tutorialEnd = designerEnded;
        tutorial.skipTutorial = skip;
    }

    private static (bool Volume, bool Hint, bool Dimmers, bool NoHell) Highlight()
    {
        bool dimmers = Tutorial.disabledImages.All(image => image.ActiveSelf);
        // The dimmers must agree before they are reported as one value. With one on and one off,
        // dimmers is false and so is the second All, and the test fails here instead of passing
        // the mix off as switched off.
        Assert.True(dimmers || Tutorial.disabledImages.All(image => !image.ActiveSelf));
        return (Tutorial.heavenButtonVolume!.IsOn, Tutorial.heavenButton!.ActiveSelf, dimmers, Tutorial.noHell);
    }
}
