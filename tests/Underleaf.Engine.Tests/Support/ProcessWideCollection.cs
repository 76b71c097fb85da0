namespace Underleaf.Engine.Tests.Support;

/// <summary>
/// Tests that capture the log through its process-wide sink: with other tests running at once, their lines would reach
/// the capture too. They run one at a time, after the tests that run in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide log";
}
