using System.Numerics;
using Quorvel.Desktop.Audio;
using Quorvel.Desktop.Launch;
using Quorvel.Engine.Core;
using Quorvel.Engine.Input;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Ui;

namespace Quorvel.Desktop.Pause;

/// <summary>
/// The desktop's pause panel on a canvas of its own above the game's, kept across scene loads: Esc opens and
/// closes it (or first closes a pausing panel of the game's that is open); it holds the game still while open and
/// offers resume, sound on or off, clearing the save (after a confirmation) and quitting through the game's quit path.
/// </summary>
internal sealed class PauseMenu : Component
{
    public const string RootName = "Desktop Pause";
    public const string PanelName = "Pause Panel";
    public const string ConfirmName = "Confirm Clear";
    public const int SortOrder = 1000;

    public const string Title = "Paused";
    public const string ResumeCaption = "Resume";
    public const string SoundOnCaption = "Sound: on";
    public const string SoundOffCaption = "Sound: off";
    /// <summary>The save key that remembers the sound switch turned off, so the next start is silent too.</summary>
    public const string SoundOffKey = "SoundOff";
    public const string ClearCaption = "Clear save";
    public const string QuitCaption = "Quit";
    public const string ConfirmText = "Clear the save? Every coin, level and purchase is lost and the game starts over.";
    public const string ConfirmCaption = "Clear everything";
    public const string KeepCaption = "Keep my save";

    private static readonly Vector2 ButtonSize = new(620f, 130f);

    private SoundBank _sounds = null!;
    private GameObject _panel = null!;
    private GameObject _box = null!;
    private GameObject _confirm = null!;
    private Engine.Ui.Label _soundCaption = null!;

    public bool IsOpen => _panel.ActiveSelf;

    /// <summary>The desktop's holds on the game: this panel's, and the window's when it is left.</summary>
    public DesktopPause Pause { get; private set; } = null!;

    public bool IsConfirming => _confirm.ActiveSelf;

    /// <summary>Builds the panel, closed, on a root that survives scene loads.</summary>
    public static PauseMenu Build(World world, SoundBank sounds)
    {
        var root = UiKit.Canvas(world, RootName, SortOrder);
        world.DontDestroyOnLoad(root);
        var menu = root.AddComponent<PauseMenu>();
        menu._sounds = sounds;
        menu.Pause = new DesktopPause(world);
        if (world.Store.GetInt(SoundOffKey, 0) == 1)
        {
            sounds.Enabled = false;
        }

        menu._panel = UiKit.Cover(world, root, PanelName);
        UiKit.Picture(menu._panel, UiKit.Shade);
        var box = menu._box = UiKit.Box(world, menu._panel, "Box", UiKit.Centre, Vector2.Zero, new Vector2(820f, 1000f), UiKit.Cream, "panel_clouds");
        UiKit.Text(world, box, "Title", Title, UiKit.Top, new Vector2(0f, 150f), new Vector2(700f, 120f), 80f, UiKit.Ink, bold: true);
        UiKit.Button(world, box, "Resume", ResumeCaption, UiKit.Top, new Vector2(0f, 330f), ButtonSize, UiKit.Leaf, menu.Resume);
        var sound = UiKit.Button(world, box, "Sound", "", UiKit.Top, new Vector2(0f, 490f), ButtonSize, UiKit.Sky, menu.ToggleSound);
        menu._soundCaption = UiKit.Write(UiKit.Cover(world, sound.GameObject, "Text", 12f), "", 56f, UiKit.Ink, bold: true);
        UiKit.Button(world, box, "Clear Save", ClearCaption, UiKit.Top, new Vector2(0f, 650f), ButtonSize, UiKit.Ember, menu.AskToClear);
        UiKit.Button(world, box, "Quit", QuitCaption, UiKit.Top, new Vector2(0f, 810f), ButtonSize, UiKit.Gold, world.RequestQuit);

        menu._confirm = UiKit.Cover(world, menu._panel, ConfirmName);
        UiKit.Picture(menu._confirm, UiKit.Shade);
        // The question fills the box's upper part and the two answers sit below it, all inside the box.
        var ask = UiKit.Box(world, menu._confirm, "Box", UiKit.Centre, Vector2.Zero, new Vector2(860f, 820f), UiKit.Cream, "panel_clouds");
        UiKit.Text(world, ask, "Question", ConfirmText, UiKit.Top, new Vector2(0f, 80f), new Vector2(740f, 300f), 54f, UiKit.Ink);
        UiKit.Button(world, ask, "Clear", ConfirmCaption, UiKit.Top, new Vector2(0f, 420f), ButtonSize, UiKit.Ember, menu.ClearSave);
        UiKit.Button(world, ask, "Keep", KeepCaption, UiKit.Top, new Vector2(0f, 600f), ButtonSize, UiKit.Sky, menu.KeepSave);

        menu._confirm.SetActive(false);
        menu._panel.SetActive(false);
        menu.ShowSound();
        return menu;
    }

    public void Open()
    {
        if (IsOpen)
        {
            return;
        }
        Pause.SetPanelOpen(true);
        ShowSound();
        _panel.SetActive(true);
        World.Log.Write("The pause panel is open.");
    }

    public void Resume()
    {
        if (!IsOpen)
        {
            return;
        }
        KeepSave();
        _panel.SetActive(false);
        Pause.SetPanelOpen(false);
        World.Log.Write("The pause panel is closed; the game goes on.");
    }

    protected override void Update()
    {
        if (!World.Input.IsKeyPressed(Key.Escape))
        {
            return;
        }
        if (IsConfirming)
        {
            KeepSave();
        }
        else if (IsOpen)
        {
            Resume();
        }
        else if (!ResumeGamePanel())
        {
            Open();
        }
    }

    // The game's own pausing panels, past its popups, close on Esc the way their resume button closes them,
    // rather than having the desktop's panel stacked over them.
    private bool ResumeGamePanel()
    {
        if (World.FindObjectOfType<TopManagement>() is not { } top)
        {
            return false;
        }
        for (int i = TopManagement.AwayMoneyPanel + 1; i < top.panels.Count; i++)
        {
            if (top.panels[i] is { ActiveSelf: true } panel && panel.GetComponent<PopupController>() is { } popup)
            {
                popup.ResumeGame(popup.id);
                return true;
            }
        }
        return false;
    }

    private void ToggleSound()
    {
        _sounds.Enabled = !_sounds.Enabled;
        RememberSound();
        ShowSound();
    }

    private void RememberSound() => World.Store.SetInt(SoundOffKey, _sounds.Enabled ? 0 : 1);

    private void ShowSound() => _soundCaption.Text = _sounds.Enabled ? SoundOnCaption : SoundOffCaption;

    // The question replaces the pause panel's box rather than stacking on it, so none of its buttons shows
    // around the question or takes a tap meant for it.
    private void AskToClear()
    {
        _box.SetActive(false);
        _confirm.SetActive(true);
    }

    private void KeepSave()
    {
        _confirm.SetActive(false);
        _box.SetActive(true);
    }

    private void ClearSave()
    {
        Resume();
        // The game's own time scale starts afresh with the new scene.
        World.Time.TimeScale = 1f;
        // Starting the game over is about progress; the player's sound choice outlives it.
        if (!ClearableScene.ClearAndReload(World, RememberSound))
        {
            World.Log.Write("This scene cannot start over; the save is kept.");
        }
    }
}
