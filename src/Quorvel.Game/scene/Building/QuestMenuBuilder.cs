using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;
using Quorvel.Game.Meta;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// The achievements and daily tasks menus, a row per goal, the two notifiers over the quests button and the
/// quests manager that fills them. Both menus wear the same two tabs, one per list, and switch through the menu switch.
/// </summary>
public static class QuestMenuBuilder
{
    public const string AchievementRowName = "Achievement Row";
    public const string TaskRowName = "Task Row";
    public const string AchievementsTabName = "Achievements Tab";
    public const string TasksTabName = "Tasks Tab";
    public const string CollectName = "Collect";
    public const string DoubleName = "Double";

    public const string RowsName = "Rows";
    public const string IconName = "Icon";

    /// <summary>The open list's tab wears the primary face, the other list's the muted one.</summary>
    public const ButtonFamily ChosenTab = ButtonFamily.Primary;
    public const ButtonFamily OtherTab = ButtonFamily.Close;

    /// <summary>A quest row's card while its reward waits to be taken: warm gold, so it stands out of the list.</summary>
    public static readonly Color ReadyCard = Color.FromHex("#FFE7A3");

    private const float RowWidth = 900f;
    private static readonly Vector2 TabSize = new(UiKit.Measure(ButtonSize.Half).X, UiKit.Measure(ButtonSize.Small).Y);
    private static readonly float RowsTop = MenuBuilder.HeadTop + TabSize.Y + 20f;

    // The daily tasks share the achievements' shape.
    private const float MostRowHeight = 100f;

    /// <summary>The achievements shown at once; the arrows under them turn to the rest.</summary>
    public const int AchievementsPage = 6;

    public const string PagerName = "Pager";
    private static readonly Vector2 PagerSize = new(620f, 96f);
    private static readonly Vector2 ArrowButtonSize = new(150f, 96f);
    private const float ArrowSize = 52f;
    private const float PagerGap = 16f;
    private static float PagerRoom => PagerSize.Y + PagerGap;
    private const float RowSpacing = 8f;
    private const float RewardWidth = 220f;
    private const float IconSize = 72f;
    private const float WordsLeft = 110f;
    private static readonly Color BarTrack = Color.FromHex("#A9BED3");

    public static Quests_Handler Build(SceneRefs refs, bool devKeys)
    {
        var book = refs.content.Quests;
        var progression = refs.progression;
        var quests = progression.GameObject.AddComponent<Quests_Handler>();
        quests.devKeysEnabled = devKeys;
        quests.smooth = book.smooth;
        quests.randomTasks = [.. book.taskPool.Select(Copy)];
        string achievementsTab = book.Text("achievementsTab");
        string tasksTab = book.Text("tasksTab");
        Action openAchievements = () => progression.EnableMenu(progression.achievementsMenu);
        Action openTasks = () => progression.EnableMenu(progression.dailyTasksMenu);
        // A page of achievements, or a designer's longer task list, draws its rows lower rather than past the screen's edge.
        float height = MathF.Min(MostRowHeight, MenuBuilder.RoomForRows(RowsTop + PagerRoom) / Math.Max(AchievementsPage, book.rows) - RowSpacing);

        var achievementsMenu = Prepare(refs, progression.achievementsMenu!, (achievementsTab, null), (tasksTab, openTasks));
        var achievementRows = MenuBuilder.Rows(refs.world, achievementsMenu, RowsName, RowsTop, RowWidth, RowSpacing, PagerRoom);
        for (int a = 0; a < book.achievements.Count; a++)
        {
            int index = a;
            var row = Row(refs, achievementRows, $"{AchievementRowName} {a}", height, QuestPictures.ForAchievement(a), () => quests.UpgradeAchievement(index));
            quests.achievements.Add(new Achievements { achievementRow = row, achieveData = book.achievements[a] });
        }
        Pager(refs.world, achievementsMenu, achievementRows, index => quests.achievements[index].RewardReady);
        var achievementsFit = achievementsMenu.GetComponent<MenuFit>()!;
        achievementsFit.leastRowsHeight = AchievementsPage * (height + RowSpacing) - RowSpacing;

        var tasksMenu = Prepare(refs, progression.dailyTasksMenu!, (achievementsTab, openAchievements), (tasksTab, null));
        var taskRows = MenuBuilder.Rows(refs.world, tasksMenu, RowsName, RowsTop, RowWidth, RowSpacing);
        for (int i = 0; i < book.rows; i++)
        {
            int index = i;
            var row = Row(refs, taskRows, $"{TaskRowName} {i}", height, QuestPictures.ForTask(-1), () => quests.DoTask(index));
            var front = row.Transform.Find($"{QuestEntry.RewardButtonPath}/Front")!.GameObject;
            var taken = UiKit.Cover(refs.world, front, "Taken Text");
            front.Transform.Parent!.GameObject.GetComponent<RewardButtonLook>()!.words.Add(UiKit.Write(taken, book.Text("taken"), 36f, UiKit.Ink, bold: true));
            taken.SetActive(false);
            var task = new DailyTasks { taskRow = row };
            var picture = row.AddComponent<TaskPicture>();
            picture.task = task;
            picture.picture = row.Transform.Find($"{IconName}/Picture")!.GameObject.GetComponent<Image>();
            quests.dailyTasks.Add(task);
        }
        // The two lists are one menu with two tabs: the shorter panel hangs from the taller one's top, so its title
        // and tabs stay where they are whichever tab is chosen.
        float achievementsTop = MenuBuilder.CentredTop(achievementsFit.rowsTop + achievementsFit.leastRowsHeight + achievementsFit.footer);
        achievementsFit.hangFrom = achievementsTop;
        tasksMenu.GetComponent<MenuFit>()!.hangFrom = achievementsTop;

        if (refs.tutorial.Quest?.GetComponent<QuestBadge>() is { } badge)
        {
            badge.quests = quests;
        }
        quests.achievementNotice = book.Text("achievementNotifier");
        quests.taskNotice = book.Text("taskNotifier");
        ComingBackButtons(refs, quests);
        return quests;
    }

    /// <summary>The tab of a quest menu that opens the other list.</summary>
    public static string OtherTabName(GameObject menu) =>
        menu.Transform.Find(TasksTabName)?.GameObject.GetComponent<Button>() is not null ? TasksTabName : AchievementsTabName;

    // The page arrows and the page count between them, over the close button.
    private static void Pager(World world, GameObject menu, GameObject rows, Func<int, bool> wantsPlayer)
    {
        var node = UiKit.Node(world, menu, PagerName, UiKit.Bottom, new Vector2(0f, -MenuBuilder.Footer), PagerSize);
        var pager = menu.AddComponent<RowPager>();
        pager.rows = UiKit.Rect(rows);
        pager.pageSize = AchievementsPage;
        pager.wantsPlayer = wantsPlayer;
        pager.back = Arrow(world, node, "Back", ArrowButtonSize.X / 2f, "icon_page_back", () => pager.Turn(-1));
        pager.next = Arrow(world, node, "Next", PagerSize.X - ArrowButtonSize.X / 2f, "icon_page_next", () => pager.Turn(1));
        var count = UiKit.At(world, node, "Page", PagerSize / 2f, new Vector2(PagerSize.X - 2f * ArrowButtonSize.X - 40f, PagerSize.Y));
        pager.pageLabel = UiKit.Write(count, "", 44f, UiKit.Ink, bold: true);
    }

    private static Button Arrow(World world, GameObject pager, string name, float x, string picture, Action onClick)
    {
        var button = UiKit.Button(world, pager, name, "", UiKit.TopLeft, Vector2.Zero, ArrowButtonSize, UiKit.Face(ButtonFamily.Close), onClick, UiKit.ButtonFace);
        UiKit.Rect(button.GameObject).SetRect(UiKit.TopLeft, UiKit.Centre, new Vector2(x, PagerSize.Y / 2f), ArrowButtonSize);
        var arrow = UiKit.At(world, button.GameObject, "Arrow", new Vector2(ArrowButtonSize.X / 2f, ArrowButtonSize.Y / 2f - 4f), new Vector2(ArrowSize, ArrowSize));
        UiKit.Picture(arrow, Color.White, picture, catchesPointer: false).PreserveAspect = true;
        return button;
    }

    // The pool is shuffled in place, so every load of the scene gets its own copy of the records.
    private static DailyTask Copy(DailyTask task) => new() { title = task.title, id = task.id, maxValue = task.maxValue, reward = task.reward };

    // The menu came with a placeholder note; the rows take its place, under the two lists' tabs. Each tab is named
    // after its own list; the open list's tab is filled and takes no action, the other's is muted and opens it.
    private static GameObject Prepare(SceneRefs refs, GameObject menu, (string Name, Action? Open) achievements, (string Name, Action? Open) tasks)
    {
        refs.world.Destroy(menu.Transform.Find("Note")?.GameObject);
        MenuBuilder.Retitle(menu, refs.Texts["bottomQuests"]);
        Tab(refs, menu, AchievementsTabName, achievements, 0);
        Tab(refs, menu, TasksTabName, tasks, 1);
        return menu;
    }

    // The open list's tab wears a button's face but is no button: the player is already there.
    private static void Tab(SceneRefs refs, GameObject menu, string name, (string Name, Action? Open) tab, int slot)
    {
        var world = refs.world;
        var place = new Vector2((slot - 0.5f) * (TabSize.X + 20f), MenuBuilder.HeadTop);
        if (tab.Open is { } open)
        {
            var button = UiKit.FamilyButton(world, menu, name, tab.Name, OtherTab, ButtonSize.Small, UiKit.Top, place, open);
            UiKit.Rect(button.GameObject).SizeDelta = TabSize;
            return;
        }
        var chosen = UiKit.Box(world, menu, name, UiKit.Top, place, TabSize, UiKit.Face(ChosenTab), UiKit.ButtonFace);
        var caption = UiKit.Cover(world, chosen, "Text", 12f);
        UiKit.PadCaption(UiKit.Rect(caption));
        UiKit.Write(caption, tab.Name, UiKit.CaptionFontSize(TabSize.Y), UiKit.CaptionColor(ChosenTab), bold: true);
    }

    /// <summary>
    /// A goal's row, the same shape in both lists: a card with the goal's picture, its title over its progress bar
    /// and numbers, and the reward button with its emerald amount, which takes the reward once the goal is met.
    /// </summary>
    private static GameObject Row(SceneRefs refs, GameObject rows, string name, float height, string icon, Action collect)
    {
        var world = refs.world;
        var row = MenuBuilder.Card(world, rows, name, UiKit.Top, Vector2.Zero, new Vector2(RowWidth, height), MenuBuilder.CardTint);
        float middle = height / 2f;
        var disc = UiKit.At(world, row, IconName, new Vector2(16f + IconSize / 2f, middle), new Vector2(IconSize, IconSize));
        UiKit.Picture(disc, UiKit.Cream, MenuBuilder.CardPicture, catchesPointer: false);
        UiKit.Picture(UiKit.Cover(world, disc, "Picture", 10f), Color.White, icon, catchesPointer: false).PreserveAspect = true;

        float wordsWidth = RowWidth - WordsLeft - RewardWidth - 30f;
        var front = UiKit.At(world, row, "Frontground", new Vector2(WordsLeft + wordsWidth / 2f, middle), new Vector2(wordsWidth, height * 0.92f));
        float font = MathF.Min(36f, height * 0.36f);
        float line = height * 0.46f;
        UiKit.Write(UiKit.At(world, front, "Title", new Vector2(wordsWidth / 2f, line / 2f), new Vector2(wordsWidth, line)), "", font, UiKit.Ink, bold: true)
            .Alignment = TextAlignment.Left;
        const float numbersWidth = 120f;
        float barWidth = wordsWidth - numbersWidth - 10f;
        var slider = UiKit.At(world, front, "Progression", new Vector2(barWidth / 2f, line * 1.45f), new Vector2(barWidth, height * 0.24f)).AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillColor = UiKit.Leaf;
        slider.BackgroundColor = BarTrack;
        slider.MaxValue = 1f;
        UiKit.Write(UiKit.At(world, front, "Current-Max Value", new Vector2(wordsWidth - numbersWidth / 2f, line * 1.45f), new Vector2(numbersWidth, height * 0.36f)), "0/0",
            font * 0.85f, UiKit.Ink, bold: true);

        var size = new Vector2(RewardWidth, height - 22f);
        var corner = new Vector2(RowWidth - 14f - RewardWidth, (height - size.Y) / 2f);
        var button = UiKit.FamilyButton(world, row, QuestEntry.RewardButtonPath, "", ButtonFamily.Close, ButtonSize.Small, UiKit.TopLeft, corner, collect);
        // Pinned by its middle, so its swell grows it evenly about its place in the row.
        UiKit.Rect(button.GameObject).SetRect(UiKit.TopLeft, UiKit.Centre, corner + size / 2f, size);
        button.Interactable = false;
        var buttonFront = UiKit.Cover(world, button.GameObject, "Front", 6f);
        float buttonMiddle = (size.Y - 12f) / 2f * 0.92f;
        const float emerald = 46f;
        UiKit.Picture(UiKit.At(world, buttonFront, "Emerald", new Vector2(UiKit.CaptionPadding + emerald / 2f, buttonMiddle), new Vector2(emerald, emerald)), Color.White,
            "icon_emerald", catchesPointer: false).PreserveAspect = true;
        var amount = UiKit.Write(UiKit.At(world, buttonFront, "Currency Text", new Vector2(UiKit.CaptionPadding + emerald + 60f, buttonMiddle), new Vector2(110f, size.Y * 0.7f)),
            "0", 38f, UiKit.Ink, bold: true);
        var look = button.GameObject.AddComponent<RewardButtonLook>();
        look.button = button;
        look.face = button.GetComponent<Image>();
        look.card = row.GetComponent<Image>();
        look.words.Add(amount);
        return row;
    }

    // The money-collected popup pays through the quests: its collect button, and the double button beside it.
    private static void ComingBackButtons(SceneRefs refs, Quests_Handler quests)
    {
        if (refs.top.panels.Count <= TopManagement.AwayMoneyPanel
            || refs.top.panels[TopManagement.AwayMoneyPanel].Transform.Find("Front") is not { } front)
        {
            return;
        }
        Bind(front.Find(CollectName), quests.Collect);
        Bind(front.Find(DoubleName), quests.DoubleMoneyForComingBack);
    }

    private static void Bind(Transform? target, Action onClick)
    {
        if (target?.GameObject.GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(onClick);
        }
    }
}
