namespace Hookline.Bench;

/// <summary>One measurement the bench program can run: `dotnet run -c Release --project bench -- NAME [options]`.</summary>
public interface IBenchMode
{
    string Name { get; }

    string Description { get; }

    /// <summary>Runs the measurement and prints its figures; returns the process exit code.</summary>
    int Run(string[] args);
}
