using Quorvel.Engine.Core;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Storage;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Services.Ads;
using Quorvel.Game.Tests.Quests;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Ads;

/// <summary>The real game scene with its video service, the tutorial done and the menus closed.</summary>
internal sealed class VideoGame : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <param name="save">Writes the save the game starts over; without one it is a fresh game a few levels in.</param>
    public VideoGame(AdsSettings? ads = null, Action<ISaveStore>? save = null)
    {
        if (save is not null)
        {
            QuestGame.Seed(_folder.Path, save);
        }
        Run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true, Ads = ads ?? new AdsSettings() });
        Run.CloseOpenMenus();
        // A fresh game's bar holds one point, which makes the level bonus nothing; a few levels in it holds more.
        if (save is null)
        {
            Progression.levelProgressBar!.MaxValue = BarPoints;
        }
    }

    public const float BarPoints = 40f;

    public GameRun Run { get; }
    public HeadlessHost Host => Run.Host;
    public World World => Run.World;
    public Ads_Manager Ads => World.FindObjectOfType<Ads_Manager>()!;
    public LocalVideoService Videos => World.FindObjectOfType<LocalVideoService>()!;
    public GameMenu_Handler Progression => DI<GameMenu_Handler>.Instance!;
    public Quests_Handler Quests => DI<Quests_Handler>.Instance!;
    public int Coins => Progression.inGameCurrency;

    public int Achievement(int index) => Quests.achievements[index].currentValue;

    public List<string> Granted() => Run.Log.Lines.Where(line => line.StartsWith(Ads_Manager.GrantedLine, StringComparison.Ordinal))
        .Select(line => line[Ads_Manager.GrantedLine.Length..]).ToList();

    public void WaitForVideo()
    {
        for (int frame = 0; frame < 600 && !Videos.IsRewardedVideoAvailable(); frame++)
        {
            Host.Step();
        }
        Assert.True(Videos.IsRewardedVideoAvailable(), "no video was ever loaded");
    }

    /// <summary>Asks for a video and lets it load and start playing.</summary>
    public void Begin(string placement)
    {
        WaitForVideo();
        Ads.ShowRewardVideo(placement);
        Host.Step();
        Assert.Equal(placement, Videos.Playing);
        for (int frame = 0; frame < 600 && Videos.IsStarting; frame++)
        {
            Host.Step();
        }
        Assert.False(Videos.IsStarting, "the video never started");
    }

    public void Watch(string placement)
    {
        Begin(placement);
        PlayToEnd();
    }

    /// <summary>Runs frames until the film is over and stops there, before the game has moved on from the reward.</summary>
    public void PlayToEnd()
    {
        for (int frame = 0; frame < 600 && Videos.Playing is not null; frame++)
        {
            Host.Step();
        }
        Assert.Null(Videos.Playing);
    }

    public void Skip(string placement)
    {
        Begin(placement);
        Host.RunFor(1);
        Host.TapObject(VideoPanelBuilder.CloseName);
        Host.Step();
        Assert.Null(Videos.Playing);
    }

    public void Dispose()
    {
        Run.Dispose();
        _folder.Dispose();
    }
}
