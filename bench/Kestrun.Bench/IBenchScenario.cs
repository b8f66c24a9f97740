namespace Kestrun.Bench;

/// <summary>One performance scenario: it runs and reports its figures.</summary>
public interface IBenchScenario
{
    string Name { get; }
    IEnumerable<BenchFigure> Run();
}
