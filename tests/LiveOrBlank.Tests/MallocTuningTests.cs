using Xunit;

namespace LiveOrBlank.Tests;

public sealed class MallocTuningTests
{
    /// <summary>On Linux the game runs on glibc, whose allocator it tunes: a name or a check gone wrong would lose the saving without a word.</summary>
    [SkippableFact]
    public void The_allocator_takes_the_settings_on_linux()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the C library's settings are glibc's");
        Assert.True(MallocTuning.Apply());
    }
}
