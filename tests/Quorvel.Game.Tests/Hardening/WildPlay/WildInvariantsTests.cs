/*
 * Breaks a running game in one chosen way and checks that WildInvariants names that breakage, or
 * stays silent where nothing should be reported. Each case builds a queue of souls, confirms that
 * the rules find no fault, calls Break, and then alternates between checking and stepping the
 * game. The same WildInvariants instance is kept throughout, because it adds up real time between
 * calls to tell a stuck popup from a slow one.
 */
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Services.Ads;
using Quorvel.Game.Services.Analytics;
using Quorvel.Game.Souls;
using Quorvel.Game.Tests.Scenario;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Hardening.WildPlay;

/// <summary>The rules the random play checks do catch each kind of breakage, and stay quiet over a sound game.</summary>
public sealed class WildInvariantsTests : IDisposable
{
    private const float Frame = 1f / 30f;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The second value is a fragment of the message expected from Broken; an empty one means that
    /// no message may come. Break has no case for "none", so that row watches an untouched game.
    /// </summary>
    public static TheoryData<string, string> Breakages() => new()
    {
        { "none", "" },
        { "coins below zero", "below zero" },
        { "a hole in the queue", "separate runs" },
        { "a flood of souls", "souls are in play" },
        { "a popup with every button locked", "no button to tap" },
        { "time held with nothing open", "time scale is 0" },
        { "a video over a popup with every button locked", "" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void Each_breakage_is_named_and_a_sound_game_passes(string breakage, string named)
    {
        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true, Analytics = new AnalyticsSettings(), Ads = new AdsSettings() });
        run.CloseOpenMenus();
        // Until the souls coming up the stairs stand three deep behind the front one.
        var generator = DI<SoulGenerator>.Instance!;
        // Slot 3 is the third behind the front, and the hole case needs it filled. The wait gives
        // up after 30 seconds of steps, and Break then asserts the slots it relies on.
        for (double waited = 0; waited < 30 && generator.IsSlotEmpty(3); waited += Frame)
        {
            run.Host.Step(Frame);
        }
        var rules = new WildInvariants();
        Assert.Null(rules.Broken(run.World));

        Break(run, breakage);
        string? found = null;
        // Runs one second past the grace, about 120 frames, since a popup is reported only after
        // more than 3 seconds without a way out. Checking comes before stepping, so a breakage
        // that shows at once is caught before the game can change it.
        for (double waited = 0; waited < WildInvariants.Grace + 1 && found is null; waited += Frame)
        {
            found = rules.Broken(run.World);
            if (found is null)
            {
                run.Host.Step(Frame);
            }
        }

        if (named.Length == 0)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.NotNull(found);
            Assert.Contains(named, found);
        }
    }

    /// <summary>
    /// Buttons also returns those not yet shown, so a button that appears after the popup's delay
    /// is locked too and cannot become a way out.
    /// </summary>
    private static void LockedPopup()
    {
        var top = DI<TopManagement>.Instance!;
        top.OpenOrClose_Popup(TopManagement.LevelRewardPanel, true);
        foreach (var button in WildInvariants.Buttons(top.panels[TopManagement.LevelRewardPanel]))
        {
            button.Interactable = false;
        }
    }

    private static void Break(GameRun run, string breakage)
    {
        var generator = DI<SoulGenerator>.Instance!;
        switch (breakage)
        {
            case "coins below zero":
                DI<GameMenu_Handler>.Instance!.inGameCurrency = -1;
                break;
            case "a hole in the queue":
                Assert.False(generator.IsSlotEmpty(3), "the queue is too short to break");
                Assert.False(generator.IsSlotEmpty(1), "the queue is too short to break");
                // With slots 1 and 3 occupied, emptying slot 2 splits the souls behind the front
                // into two runs, where the rule allows one.
                generator.queueSlots[2] = null;
                break;
            case "a flood of souls":
                // The bound is inclusive, so Generate is called SlotCount + 3 times, one more than
                // the SlotCount + 2 souls the rule tolerates.
                for (int i = 0; i <= generator.SlotCount + WildInvariants.LeavingSouls; i++)
                {
                    generator.Generate();
                }
                break;
            case "a popup with every button locked":
                LockedPopup();
                break;
            case "a video over a popup with every button locked":
                LockedPopup();
                run.World.FindObjectOfType<Ads_Manager>()!.ShowRewardVideo(Ads_Manager.MoneyPlacement);
                // Without a video playing, the locked popup would be reported as stuck, so the
                // silence expected of this case depends on it.
                Assert.NotNull(run.World.FindObjectOfType<LocalVideoService>()!.Playing);
                break;
            case "time held with nothing open":
                // No popup, overlay or video is there to account for a scale other than 1, so the
                // rule answers on the first check without waiting for the grace.
                run.World.Time.TimeScale = 0f;
                break;
        }
    }
}
