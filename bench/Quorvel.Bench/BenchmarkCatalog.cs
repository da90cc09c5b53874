using System.Reflection;

namespace Quorvel.Bench;

/// <summary>Every benchmark in an assembly, by name.</summary>
public sealed class BenchmarkCatalog
{
    private readonly SortedDictionary<string, Type> _types;

    private BenchmarkCatalog(SortedDictionary<string, Type> types) => _types = types;

    public IEnumerable<string> Names => _types.Keys;

    /// <summary>Finds the concrete public benchmark classes of <paramref name="assembly"/>; two with one name are refused.</summary>
    public static BenchmarkCatalog Discover(Assembly assembly)
    {
        var types = new SortedDictionary<string, Type>(StringComparer.Ordinal);
        foreach (var type in assembly.GetExportedTypes())
        {
            if (type.IsAbstract || !typeof(IBenchmark).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) is null)
            {
                continue;
            }
            var name = Create(type).Name;
            if (!types.TryAdd(name, type))
            {
                throw new InvalidOperationException(
                    $"Two benchmarks are named '{name}': {types[name].FullName} and {type.FullName}.");
            }
        }
        return new BenchmarkCatalog(types);
    }

    /// <summary>A fresh instance of the benchmark called <paramref name="name"/>, or null when there is none.</summary>
    public IBenchmark? Find(string name) => _types.TryGetValue(name, out var type) ? Create(type) : null;

    private static IBenchmark Create(Type type) => (IBenchmark)Activator.CreateInstance(type)!;
}
