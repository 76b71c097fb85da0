namespace Underleaf.Desktop.Tests.Support;

/// <summary>
/// Tests that use what the whole process shares: the log's sinks, the environment (HOME for the sound device) and
/// the one audio device. They run one at a time, after the tests that run in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide";
}
