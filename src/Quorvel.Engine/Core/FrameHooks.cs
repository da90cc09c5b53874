using System.Reflection;

namespace Quorvel.Engine.Core;

/// <summary>
/// Which per-frame hooks a component type overrides, read once per type. Most components (colliders, bodies,
/// widgets) override neither, so the loop calls only those that do something there.
/// </summary>
internal sealed class FrameHooks
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Dictionary<Type, (bool Update, bool FixedUpdate)> _known = [];

    public (bool Update, bool FixedUpdate) Of(Type type)
    {
        if (!_known.TryGetValue(type, out var hooks))
        {
            hooks = (Overrides(type, nameof(Component.Update)), Overrides(type, nameof(Component.FixedUpdate)));
            _known[type] = hooks;
        }
        return hooks;
    }

    private static bool Overrides(Type type, string hook)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            // A method that only hides the hook (declared with 'new') has a base definition of its own.
            if (t.GetMethod(hook, Declared, Type.EmptyTypes) is { IsVirtual: true } method
                && method.GetBaseDefinition().DeclaringType == typeof(Component))
            {
                return true;
            }
        }
        return false;
    }
}
