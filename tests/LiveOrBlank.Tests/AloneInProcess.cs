using Xunit;

namespace LiveOrBlank.Tests;

/// <summary>
/// Tests that count something over the whole process (every thread's allocations) run in this
/// collection: after all the others and one at a time, so no other test's work is counted.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneInProcess
{
    public const string Name = "alone in the process";
}
