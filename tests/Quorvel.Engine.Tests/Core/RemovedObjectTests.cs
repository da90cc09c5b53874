/*
 * Checks what a game object still accepts once it has been destroyed, and how that differs from
 * one whose removal is only pending. The constructor prepares an object that is fully gone, and
 * the tests try to use it.
 */
using Quorvel.Engine.Core;

namespace Quorvel.Engine.Tests.Core;

public class RemovedObjectTests
{
    private readonly World _world = new();
    private readonly GameObject _gone;

    public RemovedObjectTests()
    {
        _gone = _world.CreateObject("gone soul");
        _world.Destroy(_gone);
        // Destroy alone leaves the object alive until the frame ends; this tick completes the
        // removal.
        _world.Tick(0.01f);
    }

    [Fact]
    public void A_removed_object_takes_no_new_component_and_none_lingers_to_be_found()
    {
        var error = Assert.Throws<InvalidOperationException>(() => _gone.AddComponent<Probe>());

        Assert.Contains("'gone soul'", error.Message);
        Assert.Empty(_gone.Components);
        Assert.Null(_world.FindObjectOfType<Probe>());
    }

    [Fact]
    public void Nothing_can_be_made_or_moved_under_a_removed_object()
    {
        var mover = _world.CreateObject("mover");

        Assert.Throws<InvalidOperationException>(() => _world.CreateObject("child", _gone.Transform));
        Assert.Throws<InvalidOperationException>(() => mover.Transform.SetParent(_gone.Transform));

        Assert.Null(mover.Transform.Parent);
        // "child" must be missing here, so the refused CreateObject may not leave a stray root
        // behind.
        Assert.Equal(["mover"], _world.Roots.Select(r => r.Name));
    }

    [Fact]
    public void An_object_whose_removal_is_pending_still_takes_components_and_children_which_go_with_it()
    {
        var leaving = _world.CreateObject("leaving");
        _world.Destroy(leaving);

        // No tick has run since Destroy, so these additions succeed, and the next tick removes
        // them along with their owner.
        var late = leaving.AddComponent<Probe>();
        var child = _world.CreateObject("child", leaving.Transform);
        _world.Tick(0.01f);

        Assert.False(child.IsAlive);
        Assert.Null(_world.FindObjectOfType<Probe>());
        Assert.False(late.IsActiveAndEnabled);
    }
}
