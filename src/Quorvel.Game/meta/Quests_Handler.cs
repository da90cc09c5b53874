using System.Globalization;
using Quorvel.Engine.Core;
using Quorvel.Engine.Input;
using Quorvel.Engine.Storage;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Services;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Meta;

/// <summary>
/// Daily tasks and achievements, both paying emeralds; the game's notion of today, from the date of the last
/// save; and the coins the angels earned while the player was away.
/// </summary>
public sealed class Quests_Handler : Component, IQuestProgress
{
    public const string DoubleCollectPlacement = "DoubleCollect_REWARD";

    /// <summary>Collecting any quest reward counts here.</summary>
    public const int AnyRewardAchievement = 6;

    /// <summary>Collecting a daily task's reward counts here.</summary>
    public const int TaskRewardAchievement = 9;

    /// <summary>Achievement 0 stops doubling once its target reaches this.</summary>
    public const int FirstAchievementCap = 20;

    public List<Achievements> achievements = [];
    public List<DailyTasks> dailyTasks = [];
    /// <summary>The notice line that tells a finished goal, with its two messages.</summary>
    public Toast? notices;
    public string achievementNotice = "";
    public string taskNotice = "";
    public List<DailyTask> randomTasks = [];
    public float smooth = 4f;
    public DateTime currentDate;
    public DateTime oldDate;
    public TimeSpan timeDifference;
    public int moneyForComingBack;
    public DailyTask? aux;
    public int randomNumber;
    public bool randomizeList;
    public bool devKeysEnabled;

    // Until the first frame loads them, the rows hold blank placeholders (no title, no reward, no target): saving
    // those, at a quit that comes before the scene ever ran, would wipe every quest the player had.
    private bool _loaded;

    private ISaveStore Store => World.Store;

    /// <summary>Daily-task and achievement rewards collected since the scene started, for the run's summary.</summary>
    public int CollectedRewards { get; private set; }

    /// <summary>
    /// Today is a later calendar date than the last save's: the daily tasks are renewed. A clock set back reads as
    /// the same day, as it does for the daily reward, so turning it back renews nothing.
    /// </summary>
    public bool NewCalendarDate => CalendarDaysAway > 0;

    /// <summary>Whole calendar days since the last save; negative when the clock was set back.</summary>
    public int CalendarDaysAway => SaveDate.CalendarDays(oldDate, currentDate);

    protected override void Awake()
    {
        DI<Quests_Handler>.Instance = this;
        currentDate = World.Clock.Now;
        oldDate = SaveDate.Read(Store.GetString(SaveKeys.SysString, ""));
        timeDifference = currentDate - oldDate;
    }

    protected override void Start()
    {
        int n = randomTasks.Count;
        int marker = randomNumber;
        if (n > 0)
        {
            // Only the last pool position's key is tested: once a shuffle has written it, the pool is never
            // reshuffled on a start of the same day again.
            randomizeList = !Store.HasKey(SaveKeys.BareNumber(n - 1 + marker));
        }
        World.Log.Write("<color=yellow>Current Date: " + Day(currentDate) + " Old Date: " + Day(oldDate) + "</color>");
        if (randomizeList || NewCalendarDate)
        {
            OnDayEnds();
            Randomize();
            KeepMarker(n, marker);
            World.Log.Write("<color=aqua>RANDOMIZED</color>");
        }
        else
        {
            for (int p = 0; p < n; p++)
            {
                Swap(p, Math.Clamp(Store.GetInt(SaveKeys.BareNumber(p + marker), 0), 0, n - 1));
            }
        }
        OnLoad();
        foreach (var achievement in achievements)
        {
            achievement.FindParts(achievement.achievementRow);
            achievement.ShowAll();
        }
        foreach (var task in dailyTasks)
        {
            task.FindParts(task.taskRow);
            task.ShowAll();
            if (task.taken)
            {
                task.ShowTaken();
            }
        }
        OnSave();
    }

    protected override void Update()
    {
        if (devKeysEnabled && World.Input.IsKeyPressed(Key.A))
        {
            OnDayEnds();
            Randomize();
        }
    }

    protected override void FixedUpdate()
    {
        float step = smooth * World.Time.FixedDeltaTime;
        foreach (var achievement in achievements)
        {
            achievement.EaseBar(step);
        }
        foreach (var task in dailyTasks)
        {
            task.EaseBar(step);
        }
    }

    protected override void OnApplicationQuit()
    {
        if (OnSave())
        {
            World.Log.Write("<color=red>Saved Progress</color>");
        }
    }

    /// <summary>Forgets today's rows in the store; the rows in memory stay as they are until the next load.</summary>
    public void OnDayEnds()
    {
        for (int i = 0; i < dailyTasks.Count; i++)
        {
            Store.DeleteKey(SaveKeys.DailyTaskTitle(i));
            Store.DeleteKey(SaveKeys.DailyTaskCurrentValue(i));
            Store.DeleteKey(SaveKeys.DailyTaskMaxReward(i));
            Store.DeleteKey(SaveKeys.DailyTaskMaxValue(i));
            Store.DeleteKey(SaveKeys.Taken(i));
            Store.DeleteKey(SaveKeys.DailyTaskId(i));
        }
    }

    // The swaps land on keys p + r, so the tested key is written only when some draw happens to sum to it; without
    // it every later start of the same day would reshuffle and wipe the day's progress. The value swaps the last
    // position with itself, so replaying it changes nothing.
    private void KeepMarker(int n, int marker)
    {
        string key = SaveKeys.BareNumber(n - 1 + marker);
        if (n > 0 && !Store.HasKey(key))
        {
            Store.SetInt(key, n - 1);
        }
    }

    /// <summary>Swaps every pool position with a drawn one and remembers each swap; the first records become today's tasks.</summary>
    public void Randomize()
    {
        int n = randomTasks.Count;
        for (int p = 0; p < n; p++)
        {
            int r = World.Random.Range(0, n);
            randomNumber = r;
            Swap(p, r);
            Store.SetInt(SaveKeys.BareNumber(p + r), r);
        }
    }

    public void OnLoad()
    {
        int blanks = 0;
        for (int a = 0; a < achievements.Count; a++)
        {
            var achievement = achievements[a];
            var data = achievement.achieveData;
            blanks += ForgetBlank(SaveKeys.AchievementTitle(a), SaveKeys.AchievementCurrentValue(a), SaveKeys.AchievementReward(a), SaveKeys.AchievementMaxValue(a));
            achievement.title = Store.GetString(SaveKeys.AchievementTitle(a), data.title);
            achievement.currentValue = Store.GetInt(SaveKeys.AchievementCurrentValue(a), 0);
            achievement.reward = Store.GetInt(SaveKeys.AchievementReward(a), data.reward);
            achievement.maxValue = Store.GetInt(SaveKeys.AchievementMaxValue(a), data.maxValue);
        }
        for (int i = 0; i < dailyTasks.Count; i++)
        {
            var task = dailyTasks[i];
            var pool = i < randomTasks.Count ? randomTasks[i] : new DailyTask { maxValue = task.maxValue };
            blanks += ForgetBlank(SaveKeys.DailyTaskTitle(i), SaveKeys.DailyTaskId(i), SaveKeys.DailyTaskCurrentValue(i), SaveKeys.DailyTaskMaxReward(i), SaveKeys.DailyTaskMaxValue(i));
            task.id = Store.GetInt(SaveKeys.DailyTaskId(i), pool.id);
            task.title = Store.GetString(SaveKeys.DailyTaskTitle(i), pool.title);
            task.currentValue = Store.GetInt(SaveKeys.DailyTaskCurrentValue(i), 0);
            task.reward = Store.GetInt(SaveKeys.DailyTaskMaxReward(i), pool.reward);
            task.maxValue = Store.GetInt(SaveKeys.DailyTaskMaxValue(i), pool.maxValue);
            task.taken = Store.GetInt(SaveKeys.Taken(i), 0) != 0;
        }
        if (blanks > 0)
        {
            World.Log.Notice($"{blanks} saved quests were blank; they start again from the game's own titles, targets and rewards.");
        }
        _loaded = true;
        World.Log.Write("loaded");
    }

    // Every quest the designer wrote has a title, so an empty one is the blank an older game saved when it quit
    // before loading the quests. Such an entry is read as never saved: it takes its designer record again rather
    // than a target and a reward of nothing. Whether a reward was taken today is kept apart and stays.
    private int ForgetBlank(string titleKey, params string[] entryKeys)
    {
        if (!Store.HasKey(titleKey) || Store.GetString(titleKey, titleKey).Length > 0)
        {
            return 0;
        }
        Store.DeleteKey(titleKey);
        foreach (string key in entryKeys)
        {
            Store.DeleteKey(key);
        }
        return 1;
    }

    /// <summary>
    /// Writes every achievement and row, then today's date-time as the date of the last save; before the first load
    /// nothing, and answers false.
    /// </summary>
    public bool OnSave()
    {
        if (!_loaded)
        {
            return false;
        }
        for (int a = 0; a < achievements.Count; a++)
        {
            var achievement = achievements[a];
            Store.SetString(SaveKeys.AchievementTitle(a), achievement.title);
            Store.SetInt(SaveKeys.AchievementCurrentValue(a), achievement.currentValue);
            Store.SetInt(SaveKeys.AchievementReward(a), achievement.reward);
            Store.SetInt(SaveKeys.AchievementMaxValue(a), achievement.maxValue);
        }
        for (int i = 0; i < dailyTasks.Count; i++)
        {
            var task = dailyTasks[i];
            Store.SetInt(SaveKeys.DailyTaskId(i), task.id);
            Store.SetString(SaveKeys.DailyTaskTitle(i), task.title);
            Store.SetInt(SaveKeys.DailyTaskCurrentValue(i), task.currentValue);
            Store.SetInt(SaveKeys.DailyTaskMaxReward(i), task.reward);
            Store.SetInt(SaveKeys.DailyTaskMaxValue(i), task.maxValue);
        }
        Store.SetString(SaveKeys.SysString, SaveDate.Write(World.Clock.Now));
        return true;
    }

    /// <summary>How many achievement and daily-task rewards wait to be taken.</summary>
    public int ReadyRewards
    {
        get
        {
            int ready = 0;
            for (int a = 0; a < achievements.Count; a++)
            {
                ready += achievements[a].RewardReady ? 1 : 0;
            }
            for (int i = 0; i < dailyTasks.Count; i++)
            {
                ready += dailyTasks[i].RewardReady ? 1 : 0;
            }
            return ready;
        }
    }

    public void TaskProgress(int id)
    {
        var task = dailyTasks.Find(row => row.id == id && row.currentValue < row.maxValue);
        if (task is not null)
        {
            task.currentValue += 1;
            task.ShowCurrent();
            if (task.currentValue == task.maxValue)
            {
                task.SetButton(true);
                Notify(taskNotice);
            }
        }
        OnSave();
    }

    public void AchievementProgress(int index)
    {
        if (index < 0 || index >= achievements.Count)
        {
            return;
        }
        var achievement = achievements[index];
        if (achievement.Complete)
        {
            return;
        }
        achievement.currentValue += 1;
        achievement.ShowCurrent();
        if (achievement.BarMaximum <= achievement.currentValue)
        {
            achievement.SetButton(true);
            Notify(achievementNotice);
        }
        OnSave();
    }

    /// <summary>The reward button of daily-task row <paramref name="index"/>: pays once, while the task is complete and not yet taken.</summary>
    public void DoTask(int index)
    {
        if (index < 0 || index >= dailyTasks.Count)
        {
            return;
        }
        var task = dailyTasks[index];
        if (task.taken || !task.Complete)
        {
            return;
        }
        PayFrom(task, task.reward);
        task.ShowTaken();
        task.taken = true;
        CollectedRewards += 1;
        Store.SetInt(SaveKeys.Taken(index), 1);
        AchievementProgress(AnyRewardAchievement);
        AchievementProgress(TaskRewardAchievement);
        OnSave();
    }

    /// <summary>The reward button of achievement <paramref name="index"/>: pays, doubles the target and starts over.</summary>
    public void UpgradeAchievement(int index)
    {
        if (index < 0 || index >= achievements.Count || (index == 0 && achievements[0].maxValue >= FirstAchievementCap))
        {
            return;
        }
        var achievement = achievements[index];
        if (!achievement.Complete)
        {
            return;
        }
        achievement.SetButton(false);
        // Doubling from any target wraps past an int within some thirty collections; the target stops at the top.
        achievement.maxValue = Saturating.Multiply(achievement.maxValue, 2);
        achievement.SetBarMaximum(achievement.maxValue);
        achievement.currentValue = 0;
        CollectedRewards += 1;
        PayFrom(achievement, achievement.reward);
        AchievementProgress(AnyRewardAchievement);
        achievement.ShowReward(achievement.reward.ToString(CultureInfo.InvariantCulture));
        achievement.ShowCurrent();
        // The emeralds are already in the store: with the collectors' achievement full the progress call above
        // saves nothing, and a lost run would offer this collection a second time.
        OnSave();
    }

    // The emeralds fly out of the row's reward button, over the menu, up to their counter.
    private static void PayFrom(QuestEntry entry, int emeralds)
    {
        var progression = DI<GameMenu_Handler>.Instance;
        progression?.gainFlight?.SetOffNextFrom(entry.rewardButton?.Transform as RectTransform);
        progression?.SmoothEmeraldChange(emeralds);
    }

    /// <summary>The money-collected popup's plain button.</summary>
    public void Collect()
    {
        // A doubling film skipped before this leaves its bonus pending; paid by a later film, it would pay the
        // money collected here over again.
        if (GameServices.Videos(World) is { } videos)
        {
            videos.doubleCollectReward = false;
        }
        DI<GameMenu_Handler>.Instance?.SmoothCoinsChange(moneyForComingBack);
        DI<TopManagement>.Instance?.OpenOrClose_Popup(TopManagement.AwayMoneyPanel, false);
    }

    /// <summary>The money-collected popup's video button; with no videos it pays like the plain one.</summary>
    public void DoubleMoneyForComingBack()
    {
        if (GameServices.AdsEnabled(World) && GameServices.Videos(World) is { } videos)
        {
            videos.ShowRewardVideo(DoubleCollectPlacement);
            videos.doubleCollectReward = true;
            return;
        }
        Collect();
    }

    // The tutorial keeps the player's eyes on its own steps; a finished goal is told once it is over.
    private void Notify(string notice)
    {
        if (DI<Tutorial>.Instance?.tutorialEnd ?? true)
        {
            notices?.Show(notice);
        }
    }

    private void Swap(int p, int r)
    {
        aux = randomTasks[p];
        randomTasks[p] = randomTasks[r];
        randomTasks[r] = aux;
    }

    private static string Day(DateTime date) => date.Day.ToString(CultureInfo.InvariantCulture);
}
