namespace Grazel.Bench;

/// <summary>One named benchmark. Each prints its own figures; none asserts on time.</summary>
public interface IBenchmark
{
    string Name { get; }
    string Summary { get; }
    int Run(string[] args);
}
