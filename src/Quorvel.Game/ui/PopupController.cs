using Quorvel.Engine.Core;
using Quorvel.Game.Souls;

namespace Quorvel.Game.Ui;

/// <summary>The buttons of one popup panel; every operation answers only to the popup's own id.</summary>
public sealed class PopupController : Component
{
    public TopManagement? topUI;
    public PlayerSelector? playerRef;
    public bool hideButton;
    public int id;

    public void ClosePopup(int id) => throw new NotImplementedException();

    public void CloseImmediatly(int id) => throw new NotImplementedException();

    public void CloseHeavenInfoPopup(int id) => throw new NotImplementedException();

    public void CloseHellInfoPopup(int id) => throw new NotImplementedException();

    public void ExileToHell(int id) => throw new NotImplementedException();

    public void ForgiveSoul(int id) => throw new NotImplementedException();

    public void DoubleReward(int id) => throw new NotImplementedException();

    public void DoubleLevelReward(int id) => throw new NotImplementedException();

    public void CloseLevelReward(int id) => throw new NotImplementedException();

    public void AddHint(int id) => throw new NotImplementedException();

    public void Restore(int id) => throw new NotImplementedException();

    public void HideTimedButton(int id) => throw new NotImplementedException();

    public void ResumeGame(int id) => throw new NotImplementedException();

    public void CheckInterstitialCount() => throw new NotImplementedException();

    public static void ExitToMainMenu(World world) => throw new NotImplementedException();
}
