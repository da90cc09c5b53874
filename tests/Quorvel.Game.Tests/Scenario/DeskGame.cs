using System.Diagnostics;
using System.Numerics;
using Quorvel.Engine.Cameras;
using Quorvel.Engine.Core;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Services;
using Quorvel.Game.Services.Ads;
using Quorvel.Game.Services.Connectivity;
using Quorvel.Game.Souls;
using Quorvel.Game.Tests.Connectivity;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Scenario;

/// <summary>
/// The real game scene at the judge's desk, as a player meets it after the tutorial: online (so the video offers
/// can be pressed), videos on or off, the start screen tapped away and the menus that open at start closed. Input goes through the pointer and the
/// keys, as the window feeds it.
/// </summary>
internal sealed class DeskGame : IDisposable
{
    public const string HellPopupPath = "Popups/Popup Hell";
    public const string ForgivePath = HellPopupPath + "/Front/Forgive";

    private readonly TempFolder _folder = new();
    private readonly LocalPage _page;

    /// <summary>A game at the desk; <paramref name="online"/> false gives it a probe page that never answers well, as with no network.</summary>
    public DeskGame(bool videos = true, bool tapStartScreen = true, bool online = true)
    {
        _page = online ? new(200, "<html itemtype=\"http://" + ProbeSettings.DefaultMarker + "\"><body>ok</body></html>") : new(503, "");
        Run = new GameRun(_folder.Path, new GameOptions
        {
            SkipTutorial = true,
            Ads = new AdsSettings { Enabled = videos },
            Probe = new ProbeSettings { Address = _page.Address },
        });
        Run.CloseOpenMenus();
        if (tapStartScreen)
        {
            Host.TapObject(OverlayBuilder.MainMenuName);
        }
        WaitForTheProbe(online);
    }

    public GameRun Run { get; }
    public HeadlessHost Host => Run.Host;
    public World World => Run.World;
    public PlayerSelector Desk => DI<PlayerSelector>.Instance!;
    public SoulGenerator Queue => DI<SoulGenerator>.Instance!;
    public TopManagement Top => DI<TopManagement>.Instance!;
    public GameMenu_Handler Progression => DI<GameMenu_Handler>.Instance!;
    public JudgementTally Tally => World.FindObjectOfType<JudgementTally>()!;
    public LocalVideoService? Videos => World.FindObjectOfType<LocalVideoService>();
    public GameObject HellPopup => Top.panels[TopManagement.HellPanel];
    public bool FilmShown => World.Find(VideoPanelBuilder.RootName + "/" + VideoPanelBuilder.PanelName) is { ActiveInHierarchy: true };

    /// <summary>Waits until the judge may decide on the front soul, which is then made a soul of a bad record.</summary>
    public SoulBehaviour BadSoulAtTheDesk()
    {
        RunUntil(() => Desk.canTap && Queue.FrontSoul is not null, 30, "the judge to be able to decide");
        var front = Queue.FrontSoul!;
        front.soulData = Queue.soulDataArray.First(record => record.currentDeed == SoulData.DeedType.Bad);
        front.soulCorrectChoice = front.soulData.CorrectChoice;
        front.badSoul = 0;
        return front;
    }

    /// <summary>Waits until the judge may decide on the front soul, which is then a good soul showing a deed no rule forbids.</summary>
    public SoulBehaviour HeavenBoundSoulAtTheDesk()
    {
        var front = BadSoulAtTheDesk();
        front.soulData = Queue.soulDataArray[0];
        front.soulCorrectChoice = front.soulData.CorrectChoice;
        front.soulDeed = front.soulData.DeedSprites[0];
        return front;
    }

    /// <summary>A correct hell tap through the pointer, then the hell popup up with its forgive button pressable.</summary>
    public void SendDownAndWaitForThePopup()
    {
        Host.TapObject(JudgeBuilder.HellButtonName);
        RunUntil(() => HellPopup.ActiveInHierarchy, 3, "the hell popup to open");
        Assert.True(Desk.correctHellChoice, "the hell tap was not a correct one");
        Assert.True(Forgive.GetComponent<Button>()!.CanClick, "the forgive button cannot be pressed");
    }

    public GameObject Forgive => World.Find(ForgivePath) ?? throw new Xunit.Sdk.XunitException("the forgive button is not showing");

    public UiRect ScreenRect(GameObject widget) => World.Ui.GetScreenRect((RectTransform)widget.Transform);

    /// <summary>A press, held for a few frames, and a release at one point, as a mouse click in the window is.</summary>
    public void Click(Vector2 point)
    {
        Host.PressPointer(point);
        Host.RunFrames(3);
        Host.ReleasePointer(point);
        Host.Step();
    }

    /// <summary>The object tagged <paramref name="tag"/> that the desk's ray would hit through a screen point, if any.</summary>
    public bool RayHits(Vector2 point, string tag)
    {
        var camera = Camera.FindMain(World)!;
        var ray = camera.ScreenPointToRay(point, new Vector2(World.Screen.Width, World.Screen.Height));
        return World.Physics.Raycast(ray, Desk.distance, out RaycastHit hit) && hit.GameObject.CompareTag(tag);
    }

    /// <summary>A point inside the widget behind which the desk's ray meets the object tagged <paramref name="tag"/>.</summary>
    public Vector2? PointOver(GameObject widget, string tag)
    {
        var rect = ScreenRect(widget);
        for (float y = rect.Y + 2f; y < rect.Y + rect.Height - 2f; y += 3f)
        {
            for (float x = rect.X + rect.Width - 2f; x > rect.X + 2f; x -= 3f)
            {
                var point = new Vector2(x, y);
                if (RayHits(point, tag))
                {
                    return point;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// A point inside the widget over the object tagged <paramref name="tag"/>, sliding the widget over that object
    /// first when the layout of the day puts them apart, so a click through a widget can be tried on any layout.
    /// </summary>
    public Vector2? PointOverMovingIfApart(GameObject widget, string tag)
    {
        if (PointOver(widget, tag) is { } point)
        {
            return point;
        }
        var camera = Camera.FindMain(World)!;
        var screen = new Vector2(World.Screen.Width, World.Screen.Height);
        var behind = camera.WorldToScreenPoint(World.FindWithTag(tag)!.Transform.Position, screen);
        var rect = ScreenRect(widget);
        var transform = (RectTransform)widget.Transform;
        float unitsPerPixel = transform.SizeDelta.X / rect.Width;
        transform.AnchoredPosition += (behind - new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f)) * unitsPerPixel;
        Host.Step();
        return PointOver(widget, tag);
    }

    public void RunUntil(Func<bool> condition, double seconds, string what)
    {
        double end = Host.SimulatedSeconds + seconds;
        while (!condition())
        {
            if (Host.SimulatedSeconds >= end)
            {
                throw new Xunit.Sdk.XunitException($"waited {seconds} s for {what}\n{Run.Exceptions()}");
            }
            Host.Step();
        }
    }

    // The probe answers from another thread, in real time, however fast the frames are simulated.
    private void WaitForTheProbe(bool online)
    {
        var clock = Stopwatch.StartNew();
        while (online ? !GameServices.Connected(World) : !Run.Log.Lines.Contains(ConnectionChecker.NoConnectionLine))
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(60))
            {
                throw new Xunit.Sdk.XunitException("the connectivity probe of the local page never answered");
            }
            Thread.Sleep(5);
            Host.Step();
        }
    }

    public void Dispose()
    {
        Run.Dispose();
        _page.Dispose();
        _folder.Dispose();
    }
}
