using System.Numerics;
using Quorvel.Desktop.Audio;
using Quorvel.Desktop.Launch;
using Quorvel.Desktop.Settings;
using Quorvel.Engine.Core;
using Quorvel.Engine.Input;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Ui;

namespace Quorvel.Desktop.Pause;

/// <summary>
/// The desktop's pause panel on a canvas of its own above the game's, kept across scene loads: Esc opens and
/// closes it (or first closes a pausing panel of the game's that is open); it holds the game still while open and
/// offers resume, the player's settings, clearing the save (after a confirmation) and quitting through the game's
/// quit path. Every setting it changes goes to the settings file, never to the save.
/// </summary>
internal sealed class PauseMenu : Component
{
    public const string RootName = "Desktop Pause";
    public const string PanelName = "Pause Panel";
    public const string ConfirmName = "Confirm Clear";
    public const int SortOrder = 1000;

    public const string Title = "Paused";
    public const string ResumeCaption = "Resume";
    public const string SoundHeading = "Sound";
    public const string GameHeading = "Game";
    public const string SoundCaption = "Sound";
    public const string EffectsCaption = "Effects volume";
    public const string MusicCaption = "Music volume";
    public const string FullscreenCaption = "Full screen";
    public const string RemindersCaption = "Reminders";
    public const string ReducedMotionCaption = "Reduced motion";
    public const string TextSizeCaption = "Large text";
    public const string ClearCaption = "Clear save";
    public const string QuitCaption = "Quit";
    public const string ConfirmTitle = "Clear the save?";
    public const string ConfirmText = "Every coin, level and purchase is lost and the game starts over.";
    public const string ConfirmCaption = "Clear everything";
    public const string KeepCaption = "Keep my save";

    /// <summary>Volume steps on a slider: tenths, so a drag changes the file a few times at most.</summary>
    public const int VolumeSteps = 10;

    private static readonly Vector2 SliderSize = new(640f, 68f);
    private static readonly Vector2 BoxSize = new(880f, 1620f);
    private static readonly float ButtonWidth = UiKit.Measure(ButtonSize.Wide).X;
    private static readonly float ButtonHeight = UiKit.Measure(ButtonSize.Wide).Y;
    private static readonly Color HeadingColor = UiKit.Ink.WithAlpha(0.62f);
    private const float SwitchStep = 106f;
    private const float HeadingHeight = 50f;

    private SoundBank _sounds = null!;
    private DesktopSettings _settings = null!;
    private GameObject _panel = null!;
    private GameObject _box = null!;
    private GameObject _confirm = null!;
    private PauseSwitch _sound = null!;
    private PauseSwitch _fullscreen = null!;
    private PauseSwitch _reminders = null!;
    private PauseSwitch _motion = null!;
    private PauseSwitch _textSize = null!;
    private Slider _effects = null!;
    private Slider _music = null!;
    private Label _effectsCaption = null!;
    private Label _musicCaption = null!;

    public bool IsOpen => _panel.ActiveSelf;

    /// <summary>The desktop's holds on the game: this panel's, and the window's when it is left.</summary>
    public DesktopPause Pause { get; private set; } = null!;

    public bool IsConfirming => _confirm.ActiveSelf;

    private PlayerSettings Settings => _settings.Current;

    /// <summary>Builds the panel, closed, on a root that survives scene loads; without settings they are kept in memory only.</summary>
    public static PauseMenu Build(World world, SoundBank sounds, DesktopSettings? settings = null)
    {
        settings ??= DesktopSettings.InMemory();
        var root = UiKit.Canvas(world, RootName, SortOrder);
        world.DontDestroyOnLoad(root);
        var menu = root.AddComponent<PauseMenu>();
        menu._sounds = sounds;
        menu._settings = settings;
        menu.Pause = new DesktopPause(world);
        if (!settings.Current.SoundOn)
        {
            sounds.Enabled = false;
        }

        menu._panel = UiKit.Cover(world, root, PanelName);
        UiKit.ShadePicture(menu._panel, UiKit.Shade);
        var box = menu._box = UiKit.Box(world, menu._panel, "Box", UiKit.Centre, Vector2.Zero, BoxSize, UiKit.Cream, "panel_clouds");
        // Headed as the game's menus are, so it reads as one of the same family.
        MenuBuilder.Ribbon(world, box, Title);
        UiKit.FamilyButton(world, box, "Resume", ResumeCaption, ButtonFamily.Primary, ButtonSize.Wide, UiKit.Top, new Vector2(0f, 160f), menu.Resume);

        menu.Heading(box, "Sound Heading", SoundHeading, 300f);
        (menu._effects, menu._effectsCaption) = menu.VolumeRow(box, "Effects", 356f, settings.Current.EffectsVolume, menu.SetEffectsVolume);
        (menu._music, menu._musicCaption) = menu.VolumeRow(box, "Music", 520f, settings.Current.MusicVolume, menu.SetMusicVolume);
        menu._sound = PauseSwitch.Build(world, box, "Sound", SoundCaption, 692f, menu.ToggleSound);

        float y = 806f;
        menu.Heading(box, "Game Heading", GameHeading, y);
        menu._fullscreen = PauseSwitch.Build(world, box, "Full Screen", FullscreenCaption, y += HeadingHeight + 10f, menu.ToggleFullscreen);
        menu._reminders = PauseSwitch.Build(world, box, "Reminders", RemindersCaption, y += SwitchStep, menu.ToggleReminders);
        menu._motion = PauseSwitch.Build(world, box, "Reduced Motion", ReducedMotionCaption, y += SwitchStep, menu.ToggleReducedMotion);
        menu._textSize = PauseSwitch.Build(world, box, "Text Size", TextSizeCaption, y += SwitchStep, menu.ToggleTextSize);

        UiKit.FamilyButton(world, box, "Clear Save", ClearCaption, ButtonFamily.Danger, ButtonSize.Wide, UiKit.Top, new Vector2(0f, y += SwitchStep + 30f), menu.AskToClear);
        UiKit.FamilyButton(world, box, "Quit", QuitCaption, ButtonFamily.Close, ButtonSize.Wide, UiKit.Top, new Vector2(0f, y + ButtonHeight + 16f), world.RequestQuit);

        menu._confirm = UiKit.Cover(world, menu._panel, ConfirmName);
        UiKit.ShadePicture(menu._confirm, UiKit.Shade);
        // The popups' own card under a warning header, the question's cost under it and the two answers below, all
        // inside the card.
        var ask = UiKit.Box(world, menu._confirm, "Box", UiKit.Centre, Vector2.Zero, new Vector2(860f, 820f), Color.White, PopupBuilder.CardPicture);
        PopupBuilder.Header(world, ask, ConfirmTitle, PopupBuilder.DangerColour);
        UiKit.Text(world, ask, "Question", ConfirmText, UiKit.Top, new Vector2(0f, 200f), new Vector2(740f, 220f), 50f, UiKit.Ink);
        UiKit.FamilyButton(world, ask, "Clear", ConfirmCaption, ButtonFamily.Danger, ButtonSize.Wide, UiKit.Top, new Vector2(0f, 450f), menu.ClearSave);
        UiKit.FamilyButton(world, ask, "Keep", KeepCaption, ButtonFamily.Close, ButtonSize.Wide, UiKit.Top, new Vector2(0f, 610f), menu.KeepSave);

        menu._confirm.SetActive(false);
        menu._panel.SetActive(false);
        menu.ShowChoices();
        return menu;
    }

    public void Open()
    {
        if (IsOpen)
        {
            return;
        }
        Pause.SetPanelOpen(true);
        ShowChoices();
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
        _settings.Keep();
        World.Log.Write("The pause panel is closed; the game goes on.");
    }

    protected override void Update()
    {
        // A volume is written where the slider is let go, not on every step of the drag.
        if (!_effects.IsDragged && !_music.IsDragged)
        {
            _settings.Keep();
        }
        // Start on a gamepad opens the panel from wherever the game is, as it closes it again.
        if (World.Input.IsKeyPressed(Key.Pause) && !IsOpen && !IsConfirming)
        {
            Open();
            return;
        }
        if (!World.Input.IsKeyPressed(Key.Escape) && !World.Input.IsKeyPressed(Key.Pause))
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

    // A section's name over its rows, in the panel's quieter ink, lined up with the rows' words.
    private void Heading(GameObject box, string name, string words, float top)
    {
        var heading = UiKit.Text(World, box, name, words.ToUpperInvariant(), UiKit.Top, new Vector2(0f, top), new Vector2(ButtonWidth, HeadingHeight), 34f, HeadingColor, bold: true);
        heading.Alignment = TextAlignment.Left;
    }

    // A caption over a bar the finger drags; the bar is as wide as a button so it is easy to hit, and the caption
    // sits high enough that the knob, which reaches a quarter of the bar's height past it, never covers it.
    private (Slider Slider, Label Caption) VolumeRow(GameObject box, string name, float top, float volume, Action<float> changed)
    {
        var caption = UiKit.Text(World, box, name + " Caption", "", UiKit.Top, new Vector2(0f, top), new Vector2(ButtonWidth, 56f), 40f, UiKit.Ink, bold: true);
        caption.Alignment = TextAlignment.Left;
        var slider = UiKit.Node(World, box, name + " Volume", UiKit.Top, new Vector2(0f, top + 74f), SliderSize).AddComponent<Slider>();
        slider.MaxValue = VolumeSteps;
        slider.WholeNumbers = true;
        slider.FillColor = UiKit.Sky;
        slider.BackgroundColor = UiKit.Ink.WithAlpha(0.25f);
        slider.SetValueWithoutNotify(volume * VolumeSteps);
        slider.OnValueChanged.AddListener(value => changed(value / VolumeSteps));
        return (slider, caption);
    }

    private void SetEffectsVolume(float volume)
    {
        _settings.Adjust(Settings with { EffectsVolume = volume });
        ShowChoices();
    }

    private void SetMusicVolume(float volume)
    {
        _settings.Adjust(Settings with { MusicVolume = volume });
        ShowChoices();
    }

    private void ToggleSound()
    {
        _sounds.Enabled = !_sounds.Enabled;
        Choose(Settings with { SoundOn = _sounds.Enabled });
    }

    private void ToggleFullscreen() => Choose(Settings with { Fullscreen = !Settings.Fullscreen });

    private void ToggleReminders() => Choose(Settings with { Reminders = !Settings.Reminders });

    private void ToggleReducedMotion() => Choose(Settings with { ReducedMotion = !Settings.ReducedMotion });

    private void ToggleTextSize() => Choose(Settings with { TextSize = Settings.TextSize == TextSize.Large ? TextSize.Normal : TextSize.Large });

    private void Choose(PlayerSettings next)
    {
        _settings.Change(next);
        ShowChoices();
    }

    // The captions are made again only when a choice changes, never per frame.
    private void ShowChoices()
    {
        var settings = Settings;
        _sound.Show(_sounds.Enabled);
        _effectsCaption.Text = $"{EffectsCaption}: {Percent(settings.EffectsVolume)}";
        _musicCaption.Text = $"{MusicCaption}: {Percent(settings.MusicVolume)}";
        _fullscreen.Show(settings.Fullscreen);
        _reminders.Show(settings.Reminders);
        _motion.Show(settings.ReducedMotion);
        _textSize.Show(settings.TextSize == TextSize.Large);
        _effects.SetValueWithoutNotify(settings.EffectsVolume * VolumeSteps);
        _music.SetValueWithoutNotify(settings.MusicVolume * VolumeSteps);
    }

    private static string Percent(float volume) => $"{MathF.Round(volume * 100f):0}%";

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
        // Starting the game over is about progress; the player's settings live in their own file and outlive it.
        if (!ClearableScene.ClearAndReload(World))
        {
            World.Log.Write("This scene cannot start over; the save is kept.");
        }
    }
}
