using Quorvel.Engine.Animation;
using Quorvel.Engine.Core;

namespace Quorvel.Game.Scene.Building;

/// <summary>Plays a popup's appear animation each time the popup is shown.</summary>
public sealed class PanelAppear : Component
{
    public const string AppearState = "panel_appear";

    protected override void OnEnable() => GetComponent<Animator>()?.Play(AppearState);
}
