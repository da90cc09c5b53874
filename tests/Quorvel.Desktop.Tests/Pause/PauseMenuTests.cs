/*
 * Drives the pause menu over a tiny scene whose one object writes coins back to the save when it
 * is destroyed, so that clearing the save can be checked against late writes. Tests of the panel
 * alone share the host, muted sound bank and menu made in the constructor. Tests of what outlives
 * a restart open several SavedRun instances one after another on the same temporary folder. Both
 * kinds press Escape to open the panel first, then tap objects by path through TapOn, which steps
 * the host so the result can be read at once.
 */
using Quorvel.Desktop.Audio;
using Quorvel.Desktop.Launch;
using Quorvel.Desktop.Pause;
using Quorvel.Desktop.Settings;
using Quorvel.Desktop.Tests.Support;
using Quorvel.Engine.Core;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Input;
using Quorvel.Engine.Scenes;
using Quorvel.Engine.Ui;
using Quorvel.Game.Scene.Building;

namespace Quorvel.Desktop.Tests.Pause;

public sealed class PauseMenuTests : IDisposable
{
    private const string Panel = PauseMenu.RootName + "/" + PauseMenu.PanelName;
    /// <summary>
    /// The question lies under the panel, so the panel must be open and Clear Save tapped before a
    /// path starting here leads to something active.
    /// </summary>
    private const string Confirm = Panel + "/" + PauseMenu.ConfirmName;

    private readonly HeadlessHost _host;
    private readonly SoundBank _sounds;
    private readonly PauseMenu _menu;

    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees another's save, time scale or
    /// open panel. The bank is muted, which is why the sound switch starts at off here, and Build
    /// gets no settings object.
    /// </summary>
    public PauseMenuTests()
    {
        _host = new HeadlessHost(new HostOptions { Seed = 1, ScreenWidth = 540, ScreenHeight = 960, Scenes = [new ClearableScene(new SavingScene())] });
        _sounds = new SoundBank(mute: true, devicePresent: false, _host.Log);
        _menu = PauseMenu.Build(_host.World, _sounds);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Esc_opens_the_panel_and_stops_game_time_and_Esc_again_resumes_at_the_earlier_pace()
    {
        // A pace other than 1 shows that resuming restores the earlier scale and does not merely
        // set it to normal.
        _host.World.Time.TimeScale = 0.5f;

        _host.PressKey(Key.Escape);
        Assert.True(_menu.IsOpen);
        Assert.Equal(0f, _host.World.Time.EffectiveTimeScale);
        float before = _host.World.Time.Time;
        // The clock must read exactly the same after ten stepped frames; a scale that was merely
        // small would move it.
        _host.RunFrames(10);
        Assert.Equal(before, _host.World.Time.Time);

        _host.PressKey(Key.Escape);
        Assert.False(_menu.IsOpen);
        Assert.Equal(0.5f, _host.World.Time.EffectiveTimeScale);
    }

    [Fact]
    public void A_gamepads_start_opens_the_panel_and_closes_it_again()
    {
        // The press goes in as Key.Pause, and the menu must treat it as the same toggle as Escape.
        _host.PressKey(Key.Pause);
        Assert.True(_menu.IsOpen);
        Assert.Equal(0f, _host.World.Time.EffectiveTimeScale);

        _host.PressKey(Key.Pause);
        Assert.False(_menu.IsOpen);
        Assert.Equal(1f, _host.World.Time.EffectiveTimeScale);
    }

    [Fact]
    public void Clearing_after_the_confirmation_starts_over_with_an_empty_save_that_no_old_object_writes_back_into()
    {
        // Written after the scene was built, so the marker's Keeper takes up the 500 in a later
        // Update and would put it back when destroyed. That late write is what the HasKey checks
        // below guard against.
        _host.World.Store.SetInt("Coins", 500);
        _host.World.Store.SetString("Skin", "gold");
        // The old object is held by reference because the rebuilt scene makes another with the
        // same name; Find alone could not tell them apart.
        var oldMarker = _host.World.Find(SavingScene.MarkerName)!;
        _host.PressKey(Key.Escape);

        Tap($"{Panel}/Box/Clear Save");
        Assert.True(_menu.IsConfirming);
        Tap($"{Confirm}/Box/Clear");
        // Tap has already stepped once; this gives the restart one more frame before the new scene
        // is looked at.
        _host.Step();

        Assert.False(_menu.IsOpen);
        Assert.Equal(1f, _host.World.Time.TimeScale);
        Assert.False(oldMarker.IsAlive);
        Assert.NotNull(_host.World.Find(SavingScene.MarkerName));
        Assert.False(_host.World.Store.HasKey("Coins"));
        Assert.False(_host.World.Store.HasKey("Skin"));
        // The new scene saw an empty save when it was built.
        Assert.Equal(0, _host.World.Store.GetInt(SavingScene.SeenKey, -1));
        // The menu lives through the restart: the object found under its root name is the very
        // instance built in the constructor, not a second one.
        Assert.Same(_menu, _host.World.Find(PauseMenu.RootName)!.GetComponent<PauseMenu>());
    }

    [Fact]
    public void Keeping_the_save_at_the_confirmation_changes_nothing_and_Esc_leaves_the_question_first()
    {
        _host.World.Store.SetInt("Coins", 500);
        _host.PressKey(Key.Escape);
        Tap($"{Panel}/Box/Clear Save");

        // Both ways out are tried in turn, Keep and then Escape. Either must close the question
        // alone and leave the pause panel open behind it.
        Tap($"{Confirm}/Box/Keep");
        Assert.False(_menu.IsConfirming);
        Assert.True(_menu.IsOpen);
        Tap($"{Panel}/Box/Clear Save");
        _host.PressKey(Key.Escape);
        Assert.False(_menu.IsConfirming);
        Assert.True(_menu.IsOpen);

        Assert.Equal(500, _host.World.Store.GetInt("Coins"));
        Assert.NotNull(_host.World.Find(SavingScene.MarkerName));
    }

    [Theory]
    [InlineData("Box/Resume", ButtonFamily.Primary)]
    [InlineData("Box/Clear Save", ButtonFamily.Danger)]
    [InlineData("Box/Quit", ButtonFamily.Close)]
    [InlineData(PauseMenu.ConfirmName + "/Box/Clear", ButtonFamily.Danger)]
    [InlineData(PauseMenu.ConfirmName + "/Box/Keep", ButtonFamily.Close)]
    public void Every_button_of_the_panel_wears_the_family_face_with_its_words_colour(string path, ButtonFamily family)
    {
        _host.PressKey(Key.Escape);
        // The question's buttons cannot be found until Clear Save has been tapped, so their paths
        // need this extra step.
        if (path.StartsWith(PauseMenu.ConfirmName, StringComparison.Ordinal))
        {
            Tap($"{Panel}/Box/Clear Save");
        }
        var button = _host.World.Find($"{Panel}/{path}")!;
        var face = button.GetComponent<Image>()!;
        var words = button.Transform.Find("Text")!.GameObject.GetComponent<Label>()!;

        Assert.Equal(UiKit.ButtonFace, face.Sprite);
        Assert.Equal(UiKit.Face(family), face.Color);
        Assert.Equal(UiKit.CaptionColor(family), words.Color);
        Assert.Equal(UiKit.Measure(ButtonSize.Wide), UiKit.Rect(button).SizeDelta);
    }

    [Fact]
    public void The_sound_switch_turns_sound_on_and_off_and_says_which()
    {
        _host.PressKey(Key.Escape);
        // The label is fetched once and read after both taps, so the switch has to change this
        // label's text and not replace the object.
        var state = _host.World.Find($"{Panel}/Box/Sound/{PauseSwitch.TrackName}/{PauseSwitch.StateName}")!.GetComponent<Label>()!;
        Assert.Equal(PauseSwitch.OffWord, state.Text);

        Tap($"{Panel}/Box/Sound");
        Assert.True(_sounds.Enabled);
        Assert.Equal(PauseSwitch.OnWord, state.Text);
        Tap($"{Panel}/Box/Sound");
        Assert.False(_sounds.Enabled);
        Assert.Equal(PauseSwitch.OffWord, state.Text);
    }

    [Fact]
    public void Sound_turned_off_stays_off_at_the_next_start_even_after_the_save_was_cleared()
    {
        // Three starts share this folder: the first turns sound off and then clears the save, the
        // second must come up silent and turns it on, the third must come up with sound. Each
        // earlier run is disposed before the next opens the folder.
        using var folder = new TempFolder();
        using (var first = new SavedRun(folder.Path))
        {
            Assert.True(first.Sounds.Enabled);
            first.Host.PressKey(Key.Escape);
            first.Tap($"{Panel}/Box/Sound");
            first.Tap($"{Panel}/Box/Clear Save");
            first.Tap($"{Confirm}/Box/Clear");
            Assert.False(first.Sounds.Enabled);
        }
        using (var second = new SavedRun(folder.Path))
        {
            Assert.False(second.Sounds.Enabled);
            second.Host.PressKey(Key.Escape);
            second.Tap($"{Panel}/Box/Sound");
        }
        using var third = new SavedRun(folder.Path);
        Assert.True(third.Sounds.Enabled);
    }

    // Each switch flips its one setting in the file, says so on its pill, and a second tap flips it back.
    [Theory]
    [InlineData("Full Screen", PauseSwitch.OnWord, PauseSwitch.OffWord)]
    [InlineData("Reminders", PauseSwitch.OffWord, PauseSwitch.OnWord)]
    [InlineData("Reduced Motion", PauseSwitch.OnWord, PauseSwitch.OffWord)]
    [InlineData("Text Size", PauseSwitch.OnWord, PauseSwitch.OffWord)]
    public void Each_switch_changes_its_setting_in_the_settings_file_and_says_which(string button, string afterOne, string afterTwo)
    {
        using var folder = new TempFolder();
        using var run = new SavedRun(folder.Path);
        run.Host.PressKey(Key.Escape);
        var caption = run.Host.World.Find($"{Panel}/Box/{button}/{PauseSwitch.TrackName}/{PauseSwitch.StateName}")!.GetComponent<Label>()!;

        run.Tap($"{Panel}/Box/{button}");
        // A fresh SettingsFile reads what is on disk after the first tap, so a change held only in
        // memory would not be seen.
        var once = new SettingsFile(folder.Path, _ => { }).Load();
        Assert.Equal(afterOne, caption.Text);
        run.Tap($"{Panel}/Box/{button}");

        Assert.Equal(afterTwo, caption.Text);
        // The whole record is compared, so the second tap must undo the first without leaving any
        // other setting altered.
        Assert.Equal(PlayerSettings.Defaults, new SettingsFile(folder.Path, _ => { }).Load());
        // Each entry is true when that setting differs from its default. Reminders is negated
        // because it starts on, while the others start off or at a size that is not Large. Exactly
        // one true entry means the tap did not disturb a second setting.
        var changed = new[] { once.Fullscreen, !once.Reminders, once.ReducedMotion, once.TextSize == TextSize.Large };
        Assert.Equal(1, changed.Count(c => c));
    }

    [Fact]
    public void A_volume_dragged_changes_at_once_and_reaches_the_file_when_let_go()
    {
        using var folder = new TempFolder();
        using var run = new SavedRun(folder.Path);
        run.Host.PressKey(Key.Escape);
        var slider = run.Host.World.Find($"{Panel}/Box/Music Volume")!;
        var bar = run.Host.World.Ui.GetScreenRect(UiKit.Rect(slider));
        var caption = run.Host.World.Find($"{Panel}/Box/Music Caption")!.GetComponent<Label>()!;

        // Three tenths of the way along the bar and halfway down it, which the slider must turn
        // into a volume of 0.3 and a caption of 30%.
        var point = new System.Numerics.Vector2(bar.X + bar.Width * 0.3f, bar.Y + bar.Height / 2f);
        run.Host.World.Input.FeedPointerDown(point);
        run.Host.Step();
        run.Host.Step();
        Assert.Equal(0.3f, run.Settings.Current.MusicVolume, 3);
        Assert.Equal("Music volume: 30%", caption.Text);
        // The folder is new and nothing has been saved yet, so the file merely existing would mean
        // a write before the pointer was let go.
        Assert.False(File.Exists(Path.Combine(folder.Path, SettingsFile.FileName)), "the file was written mid-drag");
        run.Host.World.Input.FeedPointerUp(point);
        run.Host.Step();
        run.Host.Step();

        Assert.Equal(0.3f, new SettingsFile(folder.Path, _ => { }).Load().MusicVolume, 3);
    }

    [Fact]
    public void Clearing_the_save_keeps_every_setting()
    {
        using var folder = new TempFolder();
        using (var first = new SavedRun(folder.Path))
        {
            first.Host.PressKey(Key.Escape);
            first.Tap($"{Panel}/Box/Reminders");
            first.Tap($"{Panel}/Box/Text Size");
            first.Tap($"{Panel}/Box/Clear Save");
            first.Tap($"{Confirm}/Box/Clear");
        }
        using var second = new SavedRun(folder.Path);

        // Starting from the defaults and naming the two changed settings also checks that clearing
        // left the remaining ones at their defaults.
        Assert.Equal(PlayerSettings.Defaults with { Reminders = false, TextSize = TextSize.Large }, second.Settings.Current);
    }

    [Fact]
    public void A_sound_switch_an_older_save_kept_off_moves_into_the_settings_and_outlives_clearing_that_save()
    {
        using var folder = new TempFolder();
        // A bare host without scenes or settings plants the old switch in the save. Its block ends
        // before the first run opens the same folder.
        using (var host = new HeadlessHost(new HostOptions { DataDirectory = folder.Path }))
        {
            host.World.Store.SetInt(DesktopSettings.SoundOffKey, 1);
        }
        using (var first = new SavedRun(folder.Path))
        {
            // SavedRun asks for sound, so silence here has to come from the old key. Clearing the
            // save then removes that source, and the second run can stay silent only if the choice
            // was moved to the settings.
            Assert.False(first.Sounds.Enabled);
            first.Host.PressKey(Key.Escape);
            first.Tap($"{Panel}/Box/Clear Save");
            first.Tap($"{Confirm}/Box/Clear");
        }
        using var second = new SavedRun(folder.Path);

        Assert.False(second.Sounds.Enabled);
    }

    // A switch reads as one: its name beside a pill that is lit with the knob at its right end when on, and grey
    // with the knob at its left end when off, the knob always inside the pill and the pill inside the row.
    [Theory]
    [InlineData("Sound", false)]
    [InlineData("Sound", true)]
    [InlineData("Reminders", true)]
    [InlineData("Reminders", false)]
    public void A_switch_shows_its_state_by_the_pills_colour_and_the_knobs_end(string name, bool tapped)
    {
        _host.PressKey(Key.Escape);
        string row = $"{Panel}/Box/{name}";
        // Reminders start on, so a tap turns them off; the muted bank starts off, so a tap turns
        // sound on. For Reminders with tapped true the expected state is therefore false.
        bool on = name == "Reminders" ? !tapped : tapped;
        if (tapped)
        {
            Tap(row);
        }
        var ui = _host.World.Ui;
        UiRect Rect(string path) => ui.GetScreenRect((RectTransform)_host.World.Find(path)!.Transform);
        var rowRect = Rect(row);
        var caption = Rect($"{row}/{PauseSwitch.CaptionName}");
        var track = Rect($"{row}/{PauseSwitch.TrackName}");
        var knob = Rect($"{row}/{PauseSwitch.TrackName}/{PauseSwitch.KnobName}");
        var pill = _host.World.Find($"{row}/{PauseSwitch.TrackName}")!.GetComponent<Image>()!;

        Assert.Equal(on ? PauseSwitch.OnColor : PauseSwitch.OffColor, pill.Color);
        Assert.True(caption.Right <= track.X, $"the name {caption} runs into the pill {track}");
        Assert.True(track.X >= rowRect.X && track.Right <= rowRect.Right && track.Y >= rowRect.Y && track.Bottom <= rowRect.Bottom, $"the pill {track} leaves its row {rowRect}");
        Assert.True(knob.X >= track.X && knob.Right <= track.Right && knob.Y >= track.Y && knob.Bottom <= track.Bottom, $"the knob {knob} leaves its pill {track}");
        // Comparing the centres settles the side: the knob's must be right of the pill's when on,
        // and not right of it when off.
        Assert.Equal(on, knob.Center.X > track.Center.X);
    }

    [Fact]
    public void Quit_ends_the_game_through_its_quit_path()
    {
        _host.PressKey(Key.Escape);

        Tap($"{Panel}/Box/Quit");

        Assert.True(_host.World.HasQuit);
        // The key is written by Keeper in OnApplicationQuit, so finding 1 proves that scene
        // objects were told of the quit, beyond the world's flag being set.
        Assert.Equal(1, _host.World.Store.GetInt(SavingScene.QuitKey));
    }

    private void Tap(string path) => TapOn(_host, path);

    /// <summary>
    /// Finds the object, taps it and steps one frame so the effect is in place on return. A missing
    /// object throws, while one that refuses the tap fails the assertion, so the two causes read
    /// differently. It is static so that SavedRun can use it on its own host.
    /// </summary>
    private static void TapOn(HeadlessHost host, string path)
    {
        var target = host.World.Find(path) ?? throw new InvalidOperationException($"nothing active at '{path}'");
        Assert.True(host.World.Ui.Tap(target), $"'{path}' did not take the tap");
        host.Step();
    }

    // One start of the game on a real save in a folder, with sound wanted, as a run without --mute has it.
    private sealed class SavedRun : IDisposable
    {
        /// <summary>
        /// The order matters: the bank needs the host's log, the settings need its log and store,
        /// and the menu takes all of them. The closing step gives the world a first frame, after
        /// which Sounds.Enabled is expected to match the saved choice.
        /// </summary>
        public SavedRun(string folder)
        {
            Host = new HeadlessHost(new HostOptions { Seed = 1, ScreenWidth = 540, ScreenHeight = 960, DataDirectory = folder, Scenes = [new ClearableScene(new SavingScene())] });
            Sounds = new SoundBank(mute: false, devicePresent: false, Host.Log);
            Settings = DesktopSettings.Open(folder, Host.Log, Host.World.Store);
            PauseMenu.Build(Host.World, Sounds, Settings);
            Host.Step();
        }

        public DesktopSettings Settings { get; }

        public HeadlessHost Host { get; }

        public SoundBank Sounds { get; }

        public void Tap(string path) => TapOn(Host, path);

        /// <summary>
        /// The host goes first, so the bank still exists while the world is being taken down.
        /// </summary>
        public void Dispose()
        {
            Host.Dispose();
            Sounds.Dispose();
        }
    }

    // A scene whose object writes its value back when removed and at quit, as game objects do.
    private sealed class SavingScene : IScene
    {
        public const string MarkerName = "Keeper";
        public const string SeenKey = "SeenCoins";
        public const string QuitKey = "QuitSaved";

        public string Name => "Saving";

        public void Build(World world)
        {
            // Records the coins present at the moment of building. After a clear this must be 0; a
            // reader that passes -1 as its fallback can tell that from a scene that never wrote
            // the key.
            world.Store.SetInt(SeenKey, world.Store.GetInt("Coins", 0));
            world.CreateObject(MarkerName).AddComponent<Keeper>();
        }
    }

    private sealed class Keeper : Component
    {
        private int _coins;

        protected override void Start() => _coins = World.Store.GetInt("Coins", 0);

        /// <summary>
        /// The remembered amount can rise but not fall. Once it has seen 500 it keeps 500 even when
        /// the store is emptied, so this object would carry the old coins into a cleared save.
        /// </summary>
        protected override void Update() => _coins = Math.Max(_coins, World.Store.GetInt("Coins", 0));

        /// <summary>
        /// Writes without asking whether the save was cleared meanwhile, so a clear that emptied
        /// the store before destroying the old scene's objects would find Coins there again.
        /// </summary>
        protected override void OnDestroy() => World.Store.SetInt("Coins", _coins);

        protected override void OnApplicationQuit() => World.Store.SetInt(SavingScene.QuitKey, 1);
    }
}
