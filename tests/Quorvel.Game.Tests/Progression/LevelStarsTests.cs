using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Rules;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Progression;

/// <summary>The level-up popup's stars on the real game scene: each popup shows the stars of its own level-up only.</summary>
public sealed class LevelStarsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly GameRun _run;

    public LevelStarsTests()
    {
        _run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        _run.CloseOpenMenus();
    }

    public void Dispose()
    {
        _run.Dispose();
        _folder.Dispose();
    }

    public enum Then
    {
        /// <summary>Another level-up, earning one star, while the first one's three are still coming up.</summary>
        OneStarLevelUpMidway,

        /// <summary>Another level-up that earns no star, once the first one's three are all up.</summary>
        StarlessLevelUpAfter,

        /// <summary>The button that puts the stars away, pressed while they are still coming up.</summary>
        HideStarsMidway,
    }

    [Theory]
    [InlineData(Then.OneStarLevelUpMidway, 0.6, new[] { true, false, false })]
    [InlineData(Then.StarlessLevelUpAfter, 2.5, new[] { false, false, false })]
    [InlineData(Then.HideStarsMidway, 0.6, new[] { false, false, false })]
    public void The_popup_never_shows_the_stars_of_an_earlier_level_up(Then then, double after, bool[] shown)
    {
        var progression = DI<GameMenu_Handler>.Instance!;
        var rules = DI<CategoryFilter>.Instance!;
        rules.collectedExperience = (int)progression.BarMaximum;
        progression.LevelUp();
        Assert.Equal(3, progression.openStars);
        _run.Host.RunFor(after);

        switch (then)
        {
            case Then.OneStarLevelUpMidway:
                rules.collectedExperience = 0;
                progression.LevelUp();
                break;
            case Then.StarlessLevelUpAfter:
                rules.collectedExperience = (int)progression.BarMaximum + 1;
                progression.LevelUp();
                break;
            case Then.HideStarsMidway:
                progression.HideStars();
                break;
        }
        _run.Host.RunFor(3);

        Assert.True(DI<TopManagement>.Instance!.panels[TopManagement.LevelRewardPanel].ActiveSelf, "the level-up popup is not on screen");
        Assert.Equal(shown, DI<TopManagement>.Instance!.stars.Select(star => star.ActiveSelf));
        Assert.True(_run.World.ExceptionCount == 0, _run.Exceptions());
    }
}
