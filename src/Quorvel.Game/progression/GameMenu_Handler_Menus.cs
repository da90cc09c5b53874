using Quorvel.Engine.Animation;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Progression;

// The full-screen menus: one open at a time, over the shared background, with the quest menu last seen remembered.
// A menu closed is closed for the game at once, but it stays on screen, out of the pointer's way, while the
// background plays it away in real time, so a game that stands still still sees it go.
public sealed partial class GameMenu_Handler
{
    private GameObject? _leavingMenu;
    private float _leavingFor;

    /// <summary>The menu on its way out: closed, still drawn, taking no taps.</summary>
    public GameObject? LeavingMenu => _leavingMenu;

    public void EnableMenu(GameObject? menu)
    {
        if (menu is null)
        {
            return;
        }
        if (menu.ActiveSelf && menu != _leavingMenu)
        {
            PlayAway(menu);
            if (DI<Tutorial>.Instance is { tutorialEnd: false } tutorial)
            {
                World.Time.TimeScale = 1f;
                tutorial.angelsBackground?.SetActive(false);
            }
            return;
        }
        // A menu opened again as it leaves comes back in: it and the background are shown afresh below.
        _leavingMenu = null;
        foreach (var other in Menus())
        {
            other?.SetActive(false);
        }
        background?.SetActive(false);
        menu.SetActive(true);
        SetBackgroundTakesPointer(true);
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

    // A background without the disappear animation, or not on screen, lets the menu go at once.
    private void PlayAway(GameObject menu)
    {
        var animator = background?.GetComponent<Animator>();
        if (animator is null || !animator.HasState(PopupController.DisappearState) || !background!.ActiveInHierarchy)
        {
            Hide(menu);
            return;
        }
        animator.Play(PopupController.DisappearState);
        SetBackgroundTakesPointer(false);
        _leavingMenu = menu;
        _leavingFor = animator.GetStateLength(PopupController.DisappearState);
    }

    // Real time, as the animation plays.
    private void FinishLeaving()
    {
        if (_leavingMenu is not { } menu)
        {
            return;
        }
        _leavingFor -= World.Time.UnscaledDeltaTime;
        if (_leavingFor <= 0f)
        {
            Hide(menu);
        }
    }

    private void Hide(GameObject menu)
    {
        _leavingMenu = null;
        menu.SetActive(false);
        background?.SetActive(false);
        SetBackgroundTakesPointer(true);
    }

    private void SetBackgroundTakesPointer(bool takes)
    {
        if (background?.Transform is RectTransform rect)
        {
            rect.TakesPointer = takes;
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
