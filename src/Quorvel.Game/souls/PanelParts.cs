using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Services;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Souls;

/// <summary>Fills in the parts of a popup panel that the judging loop writes before the popup shows.</summary>
internal static class PanelParts
{
    /// <summary>The film that doubles a popup's reward.</summary>
    public const string DoubleRewardPath = "Front/Double reward";

    /// <summary>The hell popup's film that sends the soul up after all.</summary>
    public const string ForgivePath = "Front/Forgive";

    public static void SetText(GameObject panel, string path, string text)
    {
        if (panel.Transform.Find(path)?.GameObject.GetComponent<Label>() is { } label)
        {
            label.Text = text;
        }
    }

    // The films need the network; when it is back they work again, so their buttons follow the connection both ways
    // instead of staying off after one offline moment. A popup without one of them leaves it out.
    public static void OfferFilms(World world, GameObject panel)
    {
        bool connected = GameServices.Connected(world);
        SetInteractable(panel, DoubleRewardPath, connected);
        SetInteractable(panel, ForgivePath, connected);
    }

    private static void SetInteractable(GameObject panel, string path, bool interactable)
    {
        if (panel.Transform.Find(path)?.GameObject.GetComponent<Button>() is { } button)
        {
            button.Interactable = interactable;
        }
    }

    /// <summary>Starts the panel's delayed no-thanks button as a sequence of <paramref name="host"/>.</summary>
    public static void StartNoThanks(Component host, GameObject panel)
    {
        if (panel.GetComponent<NoThanksTimer>() is { } timer)
        {
            host.StartCoroutine(timer.Appearing());
        }
    }

    public static GameObject? Panel(TopManagement? top, int index) =>
        top is not null && index < top.panels.Count ? top.panels[index] : null;
}
