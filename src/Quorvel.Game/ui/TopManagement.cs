using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Ui;

/// <summary>The top bar: the popup panels by index, free deed reveals, the x-ray result and shared judging values.</summary>
public sealed class TopManagement : Component
{
    public int freeHintsNumber = 10;
    public List<GameObject> panels = [];
    public List<GameObject> stars = [];
    public bool popupIsOpen;
    public bool renewButtons;
    public int spriteIndex;
    public int random;
    public Image? xRayResult;

    public void OpenOrClose_Popup(int panelIndex, bool status) => throw new NotImplementedException();

    public void ChangeXraySprite() => throw new NotImplementedException();
}
