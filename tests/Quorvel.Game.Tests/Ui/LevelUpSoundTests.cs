/*
 * Runs the desk scene frame by frame and empties the world's sound queue after each step, which
 * ties each sound to the frame it was played in. The same level-up is provoked at a clear desk and
 * behind the angels menu. In both cases the fanfare must occur exactly once in the collected list,
 * and only while the reward panel is active.
 */
using Quorvel.Game.Frame;
using Quorvel.Game.Rules;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Ui;

/// <summary>The level-up fanfare belongs to the moment the player sees the level-up, not to the bar filling behind a menu.</summary>
public sealed class LevelUpSoundTests : IDisposable
{
    private readonly DeskGame _game = new();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_fanfare_sounds_once_as_the_level_up_reward_comes_into_view(bool underAMenu)
    {
        var progression = _game.Progression;
        var reward = _game.Top.panels[TopManagement.LevelRewardPanel];
        if (underAMenu)
        {
            progression.EnableMenu(progression.angelsMenu);
        }
        _game.Host.Step();
        // Discards the sounds queued by start-up and by opening the menu, so the list below holds
        // only what follows the full bar.
        Heard();
        DI<CategoryFilter>.Instance!.collectedExperience = (int)progression.BarMaximum;
        progression.levelProgression = progression.BarMaximum;

        var heard = new List<string>();
        bool shownWhenHeard = true;
        for (double t = 0; t < 3.0; t += 1.0 / 60)
        {
            _game.Host.Step();
            var now = Heard();
            // A frame without the fanfare leaves the flag as it is; one frame with the fanfare and
            // a hidden reward turns it false for good.
            shownWhenHeard &= !now.Contains(LevelRewardOpener.LevelUpSound) || reward.ActiveSelf;
            heard.AddRange(now);
        }
        Assert.Equal(1, progression.playerLevel);
        Assert.True(shownWhenHeard, "the fanfare sounded while the reward was out of sight");
        if (underAMenu)
        {
            Assert.DoesNotContain(LevelRewardOpener.LevelUpSound, heard);
            progression.EnableMenu(progression.angelsMenu);
            _game.RunUntil(() => reward.ActiveSelf, 10, "the reward to come up once the menu closed");
            // Takes in the sounds of the frames run while waiting; the loop above had stopped
            // collecting before the menu was closed.
            heard.AddRange(Heard());
        }
        Assert.Single(heard, LevelRewardOpener.LevelUpSound);
    }

    /// <summary>
    /// Taking a sound removes it from the queue, so a second call returns only what was played
    /// since the first.
    /// </summary>
    private List<string> Heard()
    {
        var heard = new List<string>();
        while (_game.World.Sounds.TryTake(out string name))
        {
            heard.Add(name);
        }
        return heard;
    }

    public void Dispose() => _game.Dispose();
}
