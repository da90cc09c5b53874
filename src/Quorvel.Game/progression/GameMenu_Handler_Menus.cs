using Quorvel.Engine.Core;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Services;

namespace Quorvel.Game.Progression;

// The full-screen menus: one open at a time, over the shared background, with the quest menu last seen remembered.
public sealed partial class GameMenu_Handler
{
    public void EnableMenu(GameObject? menu)
    {
        if (menu is null)
        {
            return;
        }
        if (menu.ActiveSelf)
        {
            menu.SetActive(false);
            background?.SetActive(false);
            if (DI<Tutorial>.Instance is { tutorialEnd: false } tutorial)
            {
                World.Time.TimeScale = 1f;
                tutorial.angelsBackground?.SetActive(false);
            }
            return;
        }
        GameServices.Quests(World)?.StopNotifier();
        foreach (var other in Menus())
        {
            other?.SetActive(false);
        }
        background?.SetActive(false);
        menu.SetActive(true);
        background?.SetActive(true);
        if (menu == achievementsMenu)
        {
            Store.SetInt(SaveKeys.OpenQuest, (int)Quests.Achievements);
        }
        else if (menu == dailyTasksMenu)
        {
            Store.SetInt(SaveKeys.OpenQuest, (int)Quests.Tasks);
        }
    }

    public void Open_Quests()
    {
        openQuest = (Quests)Store.GetInt(SaveKeys.OpenQuest, (int)Quests.Achievements);
        switch (openQuest)
        {
            case Quests.Tasks:
                EnableMenu(dailyTasksMenu);
                break;
            case Quests.Achievements:
                EnableMenu(achievementsMenu);
                break;
        }
    }

    private IEnumerable<GameObject?> Menus()
    {
        yield return angelsMenu;
        yield return achievementsMenu;
        yield return dailyTasksMenu;
        yield return dailyRewardMenu;
        yield return prohibitionMenu;
        yield return skinsMenu;
    }
}
