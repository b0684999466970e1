/*
 * Writes each library model's triangle counts at detail levels 0 to 2, with build times, to a text
 * file.
 */
using LiveOrBlank.Rendering.Meshes;
using Xunit;
namespace LiveOrBlank.Tests.Window;
public sealed class TmpCounts
{
    [Fact]
    public void Print()
    {
        var lines = new List<string>();
        foreach (var n in ModelLibrary.Names)
        {
            var sw = System.Diagnostics.Stopwatch.StartNew();
            // Three indices make a triangle. Join runs the lazy Select here, so the stopwatch
            // covers all three builds.
            var c = string.Join(" / ", Enumerable.Range(0,3).Select(d => (ModelLibrary.BuildLevel(n, d).Indices.Count / 3).ToString()));
            lines.Add(n + ": " + c + $"  {sw.ElapsedMilliseconds} ms");
        }
        var s2 = System.Diagnostics.Stopwatch.StartNew(); new ModelLibrary.Shapes(); lines.Add($"shapes {s2.ElapsedMilliseconds} ms");
        // The folder must already exist, since WriteAllLines does not create it.
        File.WriteAllLines("/tmp/ship/counts.txt", lines);
    }
}
