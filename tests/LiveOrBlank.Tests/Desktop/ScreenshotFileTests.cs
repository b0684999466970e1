/*
 * Checks that ScreenshotQueue.Write returns null when a picture is saved and a reason when it is
 * not, leaving no partial file behind. One test makes a chosen step fail through FaultyWrites, the
 * other fills a small mounted disk using the system's own file calls.
 */
using LiveOrBlank.Desktop;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Tests.Faults;
using Xunit;

namespace LiveOrBlank.Tests.Desktop;

/// <summary>A picture is saved whole or not at all; one that is not leaves what was there before.</summary>
public sealed class ScreenshotFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each starts with an empty folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("lob-shotfile-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The values wrap after 255, so byte 256 is 0 again; the content need not be a real image.
    /// </summary>
    private static byte[] Picture(int bytes) => Enumerable.Range(0, bytes).Select(i => (byte)i).ToArray();

    [Theory]
    [InlineData(FileStep.Write, false)]
    [InlineData(FileStep.Write, true)]
    [InlineData(FileStep.Rename, true)]
    public void A_picture_the_disk_refuses_is_reported_and_leaves_the_old_one(FileStep step, bool oldPicture)
    {
        var path = Path.Combine(_dir, "shot.png");
        if (oldPicture) File.WriteAllText(path, "the picture from before");

        var why = ScreenshotQueue.Write(Picture(50_000), path, new FaultyWrites { Failing = step });

        Assert.NotNull(why);
        // The whole folder is compared, so a leftover temporary file fails the test as well.
        Assert.Equal(oldPicture ? new[] { "shot.png" } : [], Directory.GetFiles(_dir).Select(Path.GetFileName).ToArray());
        if (oldPicture) Assert.Equal("the picture from before", File.ReadAllText(path));
    }

    [SkippableFact]
    public void On_a_disk_that_really_fills_the_picture_that_fits_is_whole_and_the_next_is_not_there()
    {
        using var disk = SmallDisk.Mount(64);
        var first = Picture(40_000);

        Assert.Null(ScreenshotQueue.Write(first, Path.Combine(disk.Root, "a.png"), FileWrites.System));
        // The disk must hold one picture of 40,000 bytes but not two.
        Assert.NotNull(ScreenshotQueue.Write(Picture(40_000), Path.Combine(disk.Root, "b.png"), FileWrites.System));

        Assert.Equal(first, File.ReadAllBytes(Path.Combine(disk.Root, "a.png")));
        Assert.Equal(new[] { "a.png" }, Directory.GetFiles(disk.Root).Select(Path.GetFileName).ToArray());
    }
}
