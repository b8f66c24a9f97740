using System.Reflection;

namespace Kestrun.Bench;

/// <summary>Every scenario in this program, found by type so that adding one is adding one file.</summary>
public static class BenchCatalog
{
    public static IReadOnlyList<IBenchScenario> All() =>
        Assembly.GetExecutingAssembly().GetTypes()
            .Where(t => typeof(IBenchScenario).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchScenario)Activator.CreateInstance(t)!)
            .OrderBy(s => s.Name, StringComparer.Ordinal)
            .ToList();
}
