using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;
using Quorvel.Game.Meta;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// The achievements and daily tasks menus, a row per goal, the two notifiers over the quests button and the
/// quests manager that fills them. Each menu has a tab that switches to the other through the menu switch.
/// </summary>
public static class QuestMenuBuilder
{
    public const string AchievementRowName = "Achievement Row";
    public const string TaskRowName = "Task Row";
    public const string TabName = "Tab";
    public const string CollectName = "Collect";
    public const string DoubleName = "Double";

    public const string RowsName = "Rows";

    private const float RowWidth = 900f;
    private static readonly float TabHeight = UiKit.Measure(ButtonSize.Small).Y;
    private static readonly float RowsTop = MenuBuilder.HeadTop + TabHeight + 24f;

    // Eleven achievements fit the screen at this height; the three daily tasks take more room each.
    private const float AchievementRowHeight = 92f;
    private const float TaskRowHeight = 180f;
    private const float RowSpacing = 8f;
    private const float RewardWidth = 230f;

    public static Quests_Handler Build(SceneRefs refs, bool devKeys)
    {
        var book = refs.content.Quests;
        var progression = refs.progression;
        var quests = progression.GameObject.AddComponent<Quests_Handler>();
        quests.devKeysEnabled = devKeys;
        quests.smooth = book.smooth;
        quests.randomTasks = [.. book.taskPool.Select(Copy)];

        var achievementsMenu = Prepare(refs, progression.achievementsMenu!, book.Text("tasksTab"), () => progression.EnableMenu(progression.dailyTasksMenu));
        var achievementRows = MenuBuilder.Rows(refs.world, achievementsMenu, RowsName, RowsTop, RowWidth, RowSpacing);
        // A designer's longer list draws its rows lower rather than past the screen's edge.
        float achievementHeight = MathF.Min(AchievementRowHeight, MenuBuilder.RoomForRows(RowsTop) / book.achievements.Count - RowSpacing);
        for (int a = 0; a < book.achievements.Count; a++)
        {
            int index = a;
            var row = Row(refs, achievementRows, $"{AchievementRowName} {a}", achievementHeight, () => quests.UpgradeAchievement(index));
            quests.achievements.Add(new Achievements { achievementRow = row, achieveData = book.achievements[a] });
        }

        var tasksMenu = Prepare(refs, progression.dailyTasksMenu!, book.Text("achievementsTab"), () => progression.EnableMenu(progression.achievementsMenu));
        var taskRows = MenuBuilder.Rows(refs.world, tasksMenu, RowsName, RowsTop, RowWidth, 2f * RowSpacing);
        for (int i = 0; i < book.rows; i++)
        {
            int index = i;
            var row = Row(refs, taskRows, $"{TaskRowName} {i}", TaskRowHeight, () => quests.DoTask(index));
            var front = row.Transform.Find($"{QuestEntry.RewardButtonPath}/Front")!.GameObject;
            var taken = UiKit.Cover(refs.world, front, "Taken Text");
            front.Transform.Parent!.GameObject.GetComponent<RewardButtonLook>()!.words.Add(UiKit.Write(taken, book.Text("taken"), 40f, UiKit.Ink, bold: true));
            taken.SetActive(false);
            quests.dailyTasks.Add(new DailyTasks { taskRow = row });
        }

        if (refs.tutorial.Quest?.GetComponent<QuestBadge>() is { } badge)
        {
            badge.quests = quests;
        }
        quests.achievementNotice = book.Text("achievementNotifier");
        quests.taskNotice = book.Text("taskNotifier");
        ComingBackButtons(refs, quests);
        return quests;
    }

    // The pool is shuffled in place, so every load of the scene gets its own copy of the records.
    private static DailyTask Copy(DailyTask task) => new() { title = task.title, id = task.id, maxValue = task.maxValue, reward = task.reward };

    // The menu came with a placeholder note; the rows take its place, under a tab to the other quest menu.
    private static GameObject Prepare(SceneRefs refs, GameObject menu, string otherTab, Action openOther)
    {
        refs.world.Destroy(menu.Transform.Find("Note")?.GameObject);
        // As wide as a half-row button, so the longer tab's name keeps the size of the words around it.
        var tab = UiKit.FamilyButton(refs.world, menu, TabName, otherTab, ButtonFamily.Secondary, ButtonSize.Small, UiKit.Top, new Vector2(0f, MenuBuilder.HeadTop), openOther);
        UiKit.Rect(tab.GameObject).SizeDelta = new Vector2(UiKit.Measure(ButtonSize.Half).X, TabHeight);
        return menu;
    }

    /// <summary>A goal's row: title, progress as numbers and as a bar, and the reward button with its emerald amount.</summary>
    private static GameObject Row(SceneRefs refs, GameObject rows, string name, float height, Action collect)
    {
        var world = refs.world;
        var row = UiKit.Box(world, rows, name, UiKit.Top, Vector2.Zero, new Vector2(RowWidth, height), Color.White.WithAlpha(0.85f));
        var front = UiKit.At(world, row, "Frontground", new Vector2(335f, height / 2f), new Vector2(640f, height));
        float font = MathF.Min(40f, height * 0.36f);
        UiKit.Write(UiKit.At(world, front, "Title", new Vector2(230f, height * 0.3f), new Vector2(440f, height * 0.5f)), "", font, UiKit.Ink, bold: true)
            .Alignment = TextAlignment.Left;
        UiKit.Write(UiKit.At(world, front, "Current-Max Value", new Vector2(545f, height * 0.3f), new Vector2(170f, height * 0.5f)), "0/0", font, UiKit.Ink);
        var slider = UiKit.At(world, front, "Progression", new Vector2(320f, height * 0.75f), new Vector2(600f, height * 0.22f)).AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillColor = UiKit.Leaf;
        slider.MaxValue = 1f;

        var button = UiKit.FamilyButton(world, row, QuestEntry.RewardButtonPath, "", ButtonFamily.Close, ButtonSize.Small, UiKit.TopLeft, new Vector2(655f, 10f), collect);
        var size = new Vector2(RewardWidth, height - 20f);
        // Pinned by its middle, so its swell grows it evenly about its place in the row.
        UiKit.Rect(button.GameObject).SetRect(UiKit.TopLeft, UiKit.Centre, new Vector2(655f, 10f) + size / 2f, size);
        button.Interactable = false;
        var buttonFront = UiKit.Cover(world, button.GameObject, "Front", 6f);
        float middle = (height - 32f) / 2f;
        UiKit.Picture(UiKit.At(world, buttonFront, "Emerald", new Vector2(UiKit.CaptionPadding + 20f, middle), new Vector2(50f, 50f)), Color.White, "icon_emerald",
            catchesPointer: false).PreserveAspect = true;
        var amount = UiKit.Write(UiKit.At(world, buttonFront, "Currency Text", new Vector2(140f, middle), new Vector2(120f, 60f)), "0", 40f, UiKit.Ink, bold: true);
        var look = button.GameObject.AddComponent<RewardButtonLook>();
        look.button = button;
        look.face = button.GetComponent<Image>();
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
