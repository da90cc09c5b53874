/*
 * Checks that a manager puts itself into its static DI slot, and the hub into GameEvents.current,
 * and that a reload hands each over to the new scene's object. Add, Live and Slot work from a
 * Type, so one test serves the whole Present list. Present and Slot also serve the start tests,
 * which check the same promise on the real scene.
 */
using Quorvel.Engine.Core;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Rules;
using Quorvel.Game.Souls;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Tests.Frame;

public sealed class RegistryTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<Type> Members => new(Present);

    /// <summary>The registry members of the game as it stands; the other four belong to features not built yet.</summary>
    internal static readonly Type[] Present =
    [
        typeof(GameMenu_Handler), typeof(TopManagement), typeof(Tutorial), typeof(PlayerSelector),
        typeof(CategoryFilter), typeof(SoulGenerator), typeof(Bonus_Handler), typeof(LimitTaps),
    ];

    [Theory]
    [MemberData(nameof(Members))]
    public void A_manager_fills_its_slot_when_created_and_each_reload_hands_it_to_the_new_scene(Type member)
    {
        using var host = _folder.Start(new FixtureScene("Managers", world => Add(world, member)));

        // Read with no step after the start, so the slot must be filled at creation.
        var first = Slot(member);
        Assert.NotNull(first);
        Assert.Same(Live(host.World, member), first);

        var seen = new List<object?> { first };
        for (int load = 0; load < 2; load++)
        {
            host.World.Scenes.ReloadActive();
            host.Step();
            seen.Add(Slot(member));
            Assert.Same(Live(host.World, member), seen[^1]);
        }
        // Compared by reference, so three loads must have given three separate objects.
        Assert.Equal(3, seen.Distinct(ReferenceEqualityComparer.Instance).Count());
    }

    [Fact]
    public void The_hub_is_the_current_one_from_its_creation_and_a_reload_replaces_it_with_empty_lists()
    {
        using var host = _folder.Start(new FixtureScene("Hub", world => world.CreateObject("Events").AddComponent<GameEvents>()));
        var old = GameEvents.current!;
        Assert.Same(host.World.FindObjectOfType<GameEvents>(), old);
        // Gives the old hub a listener, so the empty list at the end shows that nothing carried
        // over.
        GameEvents.Subscribe(old.onLevelUpgrade, () => { });

        host.World.Scenes.ReloadActive();
        host.Step();

        Assert.NotSame(old, GameEvents.current);
        Assert.Same(host.World.FindObjectOfType<GameEvents>(), GameEvents.current);
        Assert.Empty(GameEvents.current!.onLevelUpgrade);
    }

    /// <summary>
    /// The object takes the type's name, by which Live finds it again.
    /// </summary>
    private static void Add(World world, Type member) =>
        world.CreateObject(member.Name).AddComponent((Component)Activator.CreateInstance(member)!);

    private static object? Live(World world, Type member) =>
        world.Roots.Single(root => root.Name == member.Name).Components.Single(component => component.GetType() == member);

    /// <summary>
    /// The type is known only at run time, so DI&lt;&gt; is closed over it by reflection; Instance
    /// is static, hence the null target.
    /// </summary>
    internal static object? Slot(Type member) =>
        typeof(DI<>).MakeGenericType(member).GetProperty(nameof(DI<object>.Instance))!.GetValue(null);
}
