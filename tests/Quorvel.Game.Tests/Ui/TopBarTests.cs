/*
 * Checks the top bar through the static members of ProgressionStage, chiefly Top and Judge. Each
 * test starts a host on a save folder before it touches them, then reads back panels, flags, scan
 * image or drawn number. Several first set a flag opposite to the expected result.
 */
using Quorvel.Game.Tests.Frame;
using Quorvel.Game.Tests.Progression;
using static Quorvel.Game.Tests.Progression.ProgressionStage;

namespace Quorvel.Game.Tests.Ui;

public sealed class TopBarTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_panel_opens_and_closes_by_its_index_and_either_way_stops_the_judges_taps(int index)
    {
        using var host = new ProgressionStage().Start(_folder);

        Judge.canTap = true;
        Top.OpenOrClose_Popup(index, true);
        Assert.Equal((true, true, false), (Top.panels[index].ActiveSelf, Top.popupIsOpen, Judge.canTap));
        Assert.Equal([index], Enumerable.Range(0, PanelCount).Where(i => Top.panels[i].ActiveSelf));

        // Opening has already cleared canTap, so it is raised again; otherwise the false below
        // would prove nothing about closing.
        Judge.canTap = true;
        Top.OpenOrClose_Popup(index, false);
        Assert.Equal((false, false, false), (Top.panels[index].ActiveSelf, Top.popupIsOpen, Judge.canTap));
    }

    [Fact]
    public void Closing_one_panel_clears_the_open_flag_while_another_is_still_shown()
    {
        using var host = new ProgressionStage().Start(_folder);

        Top.OpenOrClose_Popup(0, true);
        // This test never opened panel 2. The flag follows the latest call and is not worked out
        // from the panels still shown.
        Top.OpenOrClose_Popup(2, false);

        Assert.True(Top.panels[0].ActiveSelf);
        Assert.False(Top.popupIsOpen);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void An_index_outside_the_panels_is_refused_before_anything_changes(int index)
    {
        using var host = new ProgressionStage().Start(_folder);
        Top.OpenOrClose_Popup(1, true);
        // Opening panel 1 cleared canTap. With both flags true, a close that got past the index
        // check would show in either one.
        Judge.canTap = true;

        Top.OpenOrClose_Popup(index, false);

        Assert.True(Top.popupIsOpen);
        Assert.True(Judge.canTap);
    }

    [Fact]
    public void The_scan_image_shows_the_front_souls_deed_from_the_first_frame()
    {
        using var host = new ProgressionStage { FrontChoice = "heaven" }.Start(_folder);

        Assert.Equal("deed-front", Top.xRayResult!.Sprite);
        Assert.Contains("heaven", _folder.Log.Lines);
    }

    [Fact]
    public void With_nobody_in_front_the_scan_image_is_left_as_it_was()
    {
        using var host = new ProgressionStage().Start(_folder);
        Top.xRayResult!.Sprite = "earlier";

        Top.ChangeXraySprite();

        Assert.Equal("earlier", Top.xRayResult.Sprite);
    }

    [Fact]
    public void The_first_frame_clears_the_renewal_flag_and_draws_the_reveal_number()
    {
        var drawn = new HashSet<int>();
        // Each seed gets its own folder, so no save carries over. The draws of all twelve seeds
        // together must be exactly 0, 1 and 2, so a missing number fails and so does a 3.
        for (int seed = 1; seed <= 12; seed++)
        {
            using var folder = new SaveFolder();
            using var host = folder.Start(seed, new ProgressionStage().Scene);
            Top.renewButtons = true;
            host.Step();
            Assert.False(Top.renewButtons);
            drawn.Add(Top.random);
        }

        Assert.Equal([0, 1, 2], drawn.Order());
    }
}
