using Quorvel.Engine.Core;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Rules;
using Quorvel.Game.Scene.Data;
using Quorvel.Game.Souls;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Scene.Building;

/// <summary>The managers and content the interface builders bind their buttons and references to.</summary>
public sealed class SceneRefs
{
    public required World world;
    public required GameContent content;
    public required GameMenu_Handler progression;
    public required CategoryFilter rules;
    public required Tutorial tutorial;
    public required Bonus_Handler bonus;
    public required PlayerSelector selector;
    public required SoulGenerator generator;
    public TopManagement top = null!;

    public GameTexts Texts => content.Texts;

    /// <summary>Closes a popup the way its close buttons do: through the event every popup listens to.</summary>
    public static void RaiseClose(int id) => GameEvents.current?.PopupClickClose(id);
}
