/*
 * Plays the whole tutorial by key presses alone. Each pass of the test's loop asks NextKey for one
 * key, judging from the focus and the controls within reach, feeds it for one step and lets 0.3 s
 * go by.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Input;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Souls;
using Quorvel.Game.Tests.Scenario;
using static Quorvel.Game.Tests.Tutorials.TutorialGame;

namespace Quorvel.Game.Tests.Tutorials;

/// <summary>
/// The tutorial played from a fresh install by a player with a keyboard and no pointer: the arrows judge at the
/// desk, Tab walks to what the tutorial points at, Enter presses, Esc closes a menu the tutorial is done with.
/// </summary>
public sealed class KeyboardTutorialTests : IDisposable
{
    /// <summary>
    /// An upper bound on the passes, so a tutorial that gets stuck fails the checks below instead
    /// of looping forever.
    /// </summary>
    private const int Moves = 20 * 60 * 10;

    private readonly TempFolder _folder = new();
    private readonly List<Component> _reachable = [];

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_player_with_the_keys_alone_plays_the_tutorial_to_its_end()
    {
        using var game = AtStartScreen(_folder.Path);
        var world = game.World;
        var pressed = new HashSet<Key>();
        // The loop goes on while the angel background shows even after the tutorial has ended, so
        // the last menu is closed by key as well.
        for (int move = 0; move < Moves && (Tutorial.TutorialRun() || Shown(Tutorial.buyAngelBackground)); move++)
        {
            var key = NextKey(world);
            if (key != Key.None)
            {
                pressed.Add(key);
                world.Input.FeedKeyDown(key);
                // The step between down and up lets the game see the key held for a frame.
                game.Step();
                world.Input.FeedKeyUp(key);
            }
            game.Step(0.3f);
        }

        Assert.False(Tutorial.TutorialRun(), "the tutorial never ended");
        Assert.Equal(1, world.Store.GetInt(SaveKeys.TutorialEnd));
        Assert.True(DI<Workers_Handler>.Instance!.workerCount >= 1, "the tutorial ended without an angel");
        // The first set is the one required: the pressed keys must include all five, though others
        // may be among them.
        Assert.Superset(new HashSet<Key> { Key.Left, Key.Right, Key.Tab, Key.Enter, Key.Escape }, pressed);
        Assert.True(world.ExceptionCount == 0, game.Run.Exceptions());
    }

    // What a player who reads the screen presses next.
    private Key NextKey(Engine.Core.World world)
    {
        var focus = world.Ui.Focus;
        if (focus.TakesSideKeys?.Invoke() == true)
        {
            // Waits without a key until a soul may be judged; then a bad deed or a badSoul of 1 or
            // more means left, anything else right.
            return DI<PlayerSelector>.Instance is { canTap: true } && DI<SoulGenerator>.Instance?.FrontSoul is { } front
                ? (front.soulData.currentDeed == SoulData.DeedType.Bad || front.badSoul >= 1 ? Key.Left : Key.Right)
                : Key.None;
        }
        focus.CollectReachable(_reachable);
        if (_reachable.Count == 0)
        {
            return Key.None;
        }
        var asked = _reachable.Find(control => control is Button { Interactable: true } && control.GameObject.Name is TutorialBuilder.PointerName or AngelShopBuilder.BuyButtonName);
        if (asked is not null)
        {
            // Tab moves the focus one control at a time, so it is repeated on later passes until
            // the wanted button has it.
            return focus.Focused == asked ? Key.Enter : Key.Tab;
        }
        if (_reachable.Exists(control => control is Button { BacksOut: true }))
        {
            // Reached only when the tutorial asks for nothing in reach, so a menu is not closed
            // while something in it is still to be pressed.
            return Key.Escape;
        }
        return focus.Focused is Button { Interactable: true } ? Key.Enter : Key.Tab;
    }
}
